/*
 * Holds the texts shown while a round runs and when it is won, each a string-table key with its
 * English wording. The changing figures go into the {0} slots, and the rest of each text stays
 * fixed.
 */
namespace Zindle.Game;

public static partial class Texts
{
    /// <summary>The countdown, the round's figures and the victory banner.</summary>
    public static class Round
    {
        public static readonly TextKey You = new("round.you", "You");
        public static readonly TextKey Ready = new("round.ready", "READY?");
        public static readonly TextKey Go = new("round.go", "GO!");
        /// <summary>
        /// The label comes before the number, so one wording serves both "kill: 1" and "kill: 5"
        /// with no separate plural.
        /// </summary>
        public static readonly TextKey Kills = new("round.kills", "kill: {0}");
        public static readonly TextKey Lives = new("round.lives", "life: {0}");
        public static readonly TextKey CarsLeft = new("round.carsLeft", "{0} left");
        public static readonly TextKey TimeUp = new("round.timeUp", "Time up");
        public static readonly TextKey Time = new("round.time", "Time: {0}");
        public static readonly TextKey Seconds = new("round.seconds", "{0}s");
        public static readonly TextKey TopKillers = new("round.topKillers", "TOP KILLERS");
        public static readonly TextKey Victory = new("round.victory", "VICTORY!");
        public static readonly TextKey CheerStrong = new("round.cheerStrong", "You are too strong!");
        public static readonly TextKey CheerSkill = new("round.cheerSkill", "You have improved your skill!");
        public static readonly TextKey CheerShow = new("round.cheerShow", "What a wonderful show!");
        public static readonly TextKey CheerDinner = new("round.cheerDinner", "Winner Winner Chicken Dinner");
        /// <summary>
        /// The 1 is part of the wording and there is no slot, unlike OutlastedMany, where 7 gives
        /// "You outlasted 7 cars".
        /// </summary>
        public static readonly TextKey OutlastedOne = new("round.outlastedOne", "You outlasted 1 car");
        public static readonly TextKey OutlastedMany = new("round.outlastedMany", "You outlasted {0} cars");
        public static readonly TextKey Reviving = new("round.reviving", "REVIVING");
    }
}
