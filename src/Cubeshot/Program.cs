// Runs the launcher between opening and closing its output streams.
var streams = Cubeshot.StandardStreams.Open();
var code = Cubeshot.Launcher.Run(args, streams.Out, streams.Error);
// A nonzero code lets unseen errors be shown.
streams.Close(code);
return code;
