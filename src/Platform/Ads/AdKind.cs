namespace Cubeshot.Platform.Ads;

/// <summary>The two kinds of full-window ad.</summary>
public enum AdKind { Rewarded, Interstitial }
