namespace Zindle.Game;

/// <summary>The remote ad configuration; the reply fills whichever members it sends.</summary>
public class AdConf
{
    public string? bannerAd;
    public string? screenAd;
    public string? arenaActiveLevel;
    public string? arenaTime;
    public string? aiRevive;
}
