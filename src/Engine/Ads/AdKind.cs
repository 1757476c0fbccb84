namespace Zindle.Engine;

/// <summary>The kinds of ad the test network serves.</summary>
public enum AdKind { Interstitial, RewardedVideo, Banner, Splash, Native }
