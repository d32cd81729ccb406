using Cubeshot.Platform.Engine;

namespace Cubeshot.Game.Framework.Panels;

/// <summary>Marks what a pop-up is for when its first control in reading order is not: the rows of
/// a shop, below its event button. The first marked control that can be pressed takes the focus
/// when the pop-up opens.</summary>
public sealed class MainAction : Behaviour;
