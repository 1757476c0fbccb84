/*
 * Gives the result card, the arena and the garage their texts, each a string-table key with its
 * English wording. Slots such as {0} mark where a value goes; a translation may move them but must
 * keep each number for the same value. Equal English does not mean a shared key: KILLS and
 * CONTINUE exist under both result and arena, so each screen can be translated by itself.
 */
namespace Zindle.Game;

public static partial class Texts
{
    /// <summary>The result card, its gains and the revive offer.</summary>
    public static class Result
    {
        public static readonly TextKey Title = new("result.title", "RESULT");
        public static readonly TextKey Place = new("result.place", "PLACE");
        public static readonly TextKey Kills = new("result.kills", "KILLS");
        /// <summary>
        /// Reads on from a place: 20 in the slot gives "of 20".
        /// </summary>
        public static readonly TextKey OfCars = new("result.ofCars", "of {0}");
        public static readonly TextKey KilledBy = new("result.killedBy", "Killed by {0}");
        public static readonly TextKey Revive = new("result.revive", "REVIVE");
        public static readonly TextKey Continue = new("result.continue", "CONTINUE");
        /// <summary>
        /// The singular still takes its number through the slot, so 1 gives "1 KILL". Nothing here
        /// chooses between this and ManyKills; the code that shows the text must.
        /// </summary>
        public static readonly TextKey OneKill = new("result.oneKill", "{0} KILL");
        public static readonly TextKey ManyKills = new("result.manyKills", "{0} KILLS");
        public static readonly TextKey BestPlace = new("result.bestPlace", "BEST PLACE");
        public static readonly TextKey MostKills = new("result.mostKills", "MOST KILLS");
        public static readonly TextKey LongestRun = new("result.longestRun", "LONGEST RUN");
        public static readonly TextKey NewTier = new("result.newTier", "NEW TIER!");
        public static readonly TextKey Unlocked = new("result.unlocked", "UNLOCKED!");
        /// <summary>
        /// Three slots in a fixed order: the name, the count so far, the count needed. Values
        /// "Gold", 12 and 50 would give "Gold: 12 / 50 kills". The two texts below keep the same
        /// order.
        /// </summary>
        public static readonly TextKey UnlockKills = new("result.unlockKills", "{0}: {1} / {2} kills");
        public static readonly TextKey UnlockWins = new("result.unlockWins", "{0}: {1} / {2} wins");
        public static readonly TextKey UnlockGrade = new("result.unlockGrade", "{0}: grade {1} / {2}");
        /// <summary>
        /// The slot sits after the line break, so the grade's name gets a line to itself.
        /// </summary>
        public static readonly TextKey NewGrade = new("result.newGrade", "You Reached New Ranking Level!\n{0}");
        public static readonly TextKey DroveOff = new("result.droveOff", "You drove off");
        public static readonly TextKey SlowReplay = new("result.slowReplay", "SLOW REPLAY");
    }

    /// <summary>The arena: its list, the extra-life offer, the board and the report.</summary>
    public static class Arena
    {
        public static readonly TextKey Title = new("arena.title", "ARENA");
        public static readonly TextKey TimeLimit = new("arena.timeLimit", "TIME LIMIT");
        public static readonly TextKey Goal = new("arena.goal", "Most kills in {0} seconds");
        public static readonly TextKey Shrink = new("arena.shrink", "The island shrinks twice as fast");
        public static readonly TextKey Growth = new("arena.growth", "Cars do not grow");
        public static readonly TextKey Play = new("arena.play", "PLAY");
        public static readonly TextKey ExtraLife = new("arena.extraLife", "EXTRA LIFE");
        /// <summary>
        /// The 2 and the 1 are written out, not slots. A change to the number of lives has to be
        /// made here, in TwoLives and in each translation.
        /// </summary>
        public static readonly TextKey Offer = new("arena.offer", "Watch a video and start the arena\nwith 2 lives instead of 1");
        public static readonly TextKey TwoLives = new("arena.twoLives", "2 LIVES");
        public static readonly TextKey NoThanks = new("arena.noThanks", "NO, THANKS");
        public static readonly TextKey Report = new("arena.report", "REPORT");
        public static readonly TextKey Player = new("arena.player", "PLAYER");
        public static readonly TextKey Kills = new("arena.kills", "KILLS");
        public static readonly TextKey RoundEndsIn = new("arena.roundEndsIn", "Round ends in {0} s");
        public static readonly TextKey Reward = new("arena.reward", "REWARD");
        public static readonly TextKey Continue = new("arena.continue", "CONTINUE");
        public static readonly TextKey Waiting = new("arena.waiting", "WAITING");
    }

    /// <summary>The garage, the car's unlock rules and the grades of the rank ladder.</summary>
    public static class Garage
    {
        public static readonly TextKey Title = new("garage.title", "GARAGE");
        public static readonly TextKey Use = new("garage.use", "USE");
        public static readonly TextKey InUse = new("garage.inUse", "IN USE");
        public static readonly TextKey KillInTotal = new("garage.killInTotal", "Kill {0} in total");
        public static readonly TextKey WinTimes = new("garage.winTimes", "Win {0} times");
        /// <summary>
        /// Takes a grade's name, such as one of those below: "Reach Gold".
        /// </summary>
        public static readonly TextKey ReachGrade = new("garage.reachGrade", "Reach {0}");
        /// <summary>
        /// The grade names use the prefix grade, not garage, so their keys cannot be worked out
        /// from the class they sit in.
        /// </summary>
        public static readonly TextKey Copper = new("grade.copper", "Copper");
        public static readonly TextKey Silver = new("grade.silver", "Silver");
        public static readonly TextKey Gold = new("grade.gold", "Gold");
        public static readonly TextKey Platinum = new("grade.platinum", "Platinum");
        public static readonly TextKey Diamond = new("grade.diamond", "Diamond");
        public static readonly TextKey Master = new("grade.master", "Master");
        public static readonly TextKey Challenger = new("grade.challenger", "Challenger");
    }
}
