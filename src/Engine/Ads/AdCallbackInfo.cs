using System.Text.Json;

namespace Zindle.Engine;

/// <summary>What the network tells about the ad behind a notice.</summary>
public sealed record AdCallbackInfo(string placementId, string adSource, string networkName, double ecpm)
{
    /// <summary>The network's own JSON form of the record.</summary>
    public string ToJson() => JsonSerializer.Serialize(this);
}
