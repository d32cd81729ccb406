using Cubeshot.Tools.IconMaker;

// Draws the game's icon at every size the desktops ask for and writes the PNGs, the Windows .ico
// and the macOS .icns into the folder given (by default assets/Icon beside this tool).
var folder = args.Length > 0 ? args[0] : Path.Combine(AppContext.BaseDirectory, "../../../../../assets/Icon");
folder = Path.GetFullPath(folder);
Directory.CreateDirectory(folder);
var written = IconSet.Write(folder);
foreach (var file in written) Console.WriteLine(Path.GetRelativePath(Environment.CurrentDirectory, file));
return 0;
