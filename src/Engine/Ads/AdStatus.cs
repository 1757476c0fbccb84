namespace Zindle.Engine;

/// <summary>The status texts the adapters report.</summary>
public static class AdStatus
{
    public const string Loading = "Loading...";
    public const string Ready = "Ad is ready.";
    public const string LoadFailed = "Load failed.";
    public const string NotReady = "Ad not ready.";
    public const string Showing = "Ad is showing.";
    public const string Rewarded = "Reward earned.";
    public const string Closed = "Ad closed.";
    public const string Hidden = "Ad hidden.";

    /// <summary>The short notice the player sees when a rewarded video is asked for and none is loaded.</summary>
    public const string RewardNotReadyNotice = "Reward Video not ready,please try later.";
}
