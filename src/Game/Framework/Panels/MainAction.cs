using Cubeshot.Platform.Engine;

namespace Cubeshot.Game.Framework.Panels;

/// <summary>Marks what a pop-up or a screen is for: the rows of a shop (below its event button, which
/// comes first in reading order), the lobby's Play. The first marked control that can be pressed
/// takes the focus when the pop-up opens, or at the first key on a screen with nothing focused.</summary>
public sealed class MainAction : Behaviour;
