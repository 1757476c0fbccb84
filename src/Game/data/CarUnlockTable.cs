/*
 * Holds the car models as a bare JSON array, which CarUnlockItem wraps in an "Items" object and
 * parses on its first LoadJson.
 */
namespace Zindle.Game;

/// <summary>The twelve car models and their unlock rules; the free ones carry no threshold.</summary>
internal static class CarUnlockTable
{
    /// <summary>
    /// Row order matters because the garage reads by position. A null condition loads as 0. For
    /// unlocktype 3 the condition is a RankLadderTable id: 11 is Gold 5 and 26 is Master 5.
    /// </summary>
    public const string Json = """
[
  {"id":1,"unlocktype":0,"condition":null,"statement":"","name":"Pumbaa"},
  {"id":2,"unlocktype":0,"condition":null,"statement":"","name":"Mickey"},
  {"id":3,"unlocktype":1,"condition":50,"statement":"Kill 50 in total","name":"Doctor"},
  {"id":4,"unlocktype":1,"condition":150,"statement":"Kill 150 in total","name":"Warrior"},
  {"id":5,"unlocktype":1,"condition":300,"statement":"Kill 300 in total","name":"Panda"},
  {"id":6,"unlocktype":1,"condition":500,"statement":"Kill 500 in total","name":"Frank"},
  {"id":7,"unlocktype":2,"condition":10,"statement":"Win 10 times","name":"Knight"},
  {"id":8,"unlocktype":2,"condition":50,"statement":"Win 50 times","name":"Piggy"},
  {"id":9,"unlocktype":2,"condition":100,"statement":"Win 100 times","name":"Nick"},
  {"id":10,"unlocktype":2,"condition":200,"statement":"Win 200 times","name":"Judy"},
  {"id":11,"unlocktype":3,"condition":11,"statement":"Reach gold 5","name":"Eggplant"},
  {"id":12,"unlocktype":3,"condition":26,"statement":"Reach master 5","name":"Wulfgar"}
]
""";
}
