using System.Globalization;

namespace Zindle.Game;

/// <summary>How a simulated round went for the player, one CSV row.</summary>
public sealed record RoundRow
{
    public const string Header = "round,seed,level,mode,grade,player,place,won,kills,survival_s,length_s,death,cars_left,finished,endgame_s,duel_s,tail_hits,tail_falls,hit_to_fall_s,model,cars,fall_x,fall_z";

    public static readonly int Fields = Header.Split(',').Length;

    public int Round { get; init; }
    public int Seed { get; init; }
    public string Level { get; init; } = "";
    public string Mode { get; init; } = RoundPlan.Normal;
    public int Grade { get; init; }
    public string Player { get; init; } = "";
    /// <summary>1 for the winner; otherwise one more than the cars still alive when the player fell.</summary>
    public int Place { get; init; }
    public bool Won { get; init; }
    public int Kills { get; init; }
    /// <summary>Seconds from GO until the player's car left the island (the round's length if it never did).</summary>
    public float Survival { get; init; }
    /// <summary>Seconds from GO until one car was left (or the arena clock ran out).</summary>
    public float Length { get; init; }
    /// <summary>How the player's car went: one of <see cref="DeathCauses"/>.</summary>
    public string Death { get; init; } = DeathCause.None;
    /// <summary>The other cars alive when the player fell; null when the player never fell.</summary>
    public int? CarsLeft { get; init; }
    /// <summary>False when the round was cut off at the time limit of the run.</summary>
    public bool Finished { get; init; } = true;
    /// <summary>Seconds from GO until three or fewer computer cars were alive beside the player's live car; null if it never saw that.</summary>
    public float? Endgame { get; init; }
    /// <summary>Seconds from GO until the player's live car was alone with one computer car; null if it never was.</summary>
    public float? Duel { get; init; }
    /// <summary>Hits at the player's tail that shoved it forward with at least <see cref="LabRound.TailRoom"/> of island ahead.</summary>
    public int TailHits { get; init; }
    /// <summary>Of those, the ones the player's fall came within the cause window of (2 s), whatever came between.</summary>
    public int TailFalls { get; init; }
    /// <summary>Seconds from the last touch by another car to the player's fall; null if it never fell or was never touched.</summary>
    public float? HitToFall { get; init; }

    /// <summary>The player's car model (1 to 12).</summary>
    public int Model { get; init; }
    /// <summary>Cars in the round at GO, the player's included.</summary>
    public int Cars { get; init; }
    /// <summary>Where the player's car left the island (world x and z); null if it never fell.</summary>
    public float? FallX { get; init; }
    public float? FallZ { get; init; }

    /// <summary>Seconds the duel lasted until one of the two fell or the round was cut off; null without a duel.</summary>
    public float? DuelLength => Duel is float d ? (CarsLeft != null ? Survival : Length) - d : null;

    public static readonly string[] DeathCauses = [DeathCause.Behind, DeathCause.Side, DeathCause.HeadOn, DeathCause.Alone, DeathCause.None];

    public string ToCsv()
    {
        var c = CultureInfo.InvariantCulture;
        return string.Join(',',
            Round.ToString(c), Seed.ToString(c), Level, Mode, Grade.ToString(c), Player, Place.ToString(c), Won ? "1" : "0",
            Kills.ToString(c), Survival.ToString("0.00", c), Length.ToString("0.00", c), Death,
            CarsLeft?.ToString(c) ?? "", Finished ? "1" : "0", Opt(Endgame), Opt(Duel), TailHits.ToString(c), TailFalls.ToString(c), Opt(HitToFall),
            Model.ToString(c), Cars.ToString(c), Opt(FallX), Opt(FallZ));

        string Opt(float? v) => v?.ToString("0.00", c) ?? "";
    }

    /// <summary>Reads a row written by <see cref="ToCsv"/>; a malformed line throws with what is wrong.</summary>
    public static RoundRow Parse(string line)
    {
        string[] f = line.Split(',');
        if (f.Length != Fields) throw new FormatException($"expected {Fields} fields, found {f.Length}: '{line}'");
        var c = CultureInfo.InvariantCulture;
        int Int(int i) => int.TryParse(f[i], NumberStyles.Integer, c, out int v) ? v : throw new FormatException($"field {i + 1} is not a whole number: '{line}'");
        float Float(int i) => float.TryParse(f[i], NumberStyles.Float, c, out float v) ? v : throw new FormatException($"field {i + 1} is not a number: '{line}'");
        float? OptFloat(int i) => f[i].Length == 0 ? null : Float(i);
        bool Flag(int i) => f[i] switch { "1" => true, "0" => false, _ => throw new FormatException($"field {i + 1} is not 0 or 1: '{line}'") };
        if (Array.IndexOf(DeathCauses, f[11]) < 0) throw new FormatException($"unknown cause of death '{f[11]}': '{line}'");
        return new RoundRow
        {
            Round = Int(0), Seed = Int(1), Level = f[2], Mode = f[3], Grade = Int(4), Player = f[5], Place = Int(6), Won = Flag(7),
            Kills = Int(8), Survival = Float(9), Length = Float(10), Death = f[11], CarsLeft = f[12].Length == 0 ? null : Int(12),
            Finished = Flag(13), Endgame = OptFloat(14), Duel = OptFloat(15), TailHits = Int(16), TailFalls = Int(17), HitToFall = OptFloat(18),
            Model = Int(19), Cars = Int(20), FallX = OptFloat(21), FallZ = OptFloat(22),
        };
    }
}

/// <summary>Names of the ways the player's car leaves the island.</summary>
public static class DeathCause
{
    public const string Behind = "behind";
    public const string Side = "side";
    public const string HeadOn = "head-on";
    /// <summary>No car touched it in the last moments: it drove off by itself.</summary>
    public const string Alone = "alone";
    /// <summary>It never fell.</summary>
    public const string None = "none";
}
