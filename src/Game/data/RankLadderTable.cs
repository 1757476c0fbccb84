/*
 * Supplies the rank ladder as a bare JSON array in a compile-time constant. CarLevelItem wraps the
 * text in an object with an "Items" key, and its LoadJson parses that through TableJson into the
 * shared items array, from which GetCarLevel picks a grade by id. Keys must match CarLevelItem's
 * field names exactly, including case, because a key that matches no field is ignored and the
 * field keeps its default. A syntax error costs the whole ladder: TableJson logs it and returns no
 * rows, so every GetCarLevel lookup then gives null.
 */
namespace Zindle.Game;

/// <summary>The built-in rank ladder: 35 grades, seven tiers of five.</summary>
internal static class RankLadderTable
{
    /// <summary>
    /// Ids run from 1 to 35 without gaps, while the number in the grade name falls from 5 to 1
    /// within a tier. The other values follow the id: icon is (id - 1) / 5 + 1 in whole numbers,
    /// and aiprobability is 0.1 + 0.02 * (id - 1), so id 13 has icon 3 and 0.34. Upgrade is 1 on
    /// ids 6, 11, 16, 21, 26 and 31, but 0 on id 1. Renumbering also changes LevelScore, 210 for id
    /// 13, and the grades at which CarUnlockTable's last two cars unlock.
    /// </summary>
    public const string Json = """
[
  {"id":1,"grade":"Copper 5","icon":1,"aiprobability":0.1,"upgrade":0,"font":"218,129,111","outline":"255,255,255"},
  {"id":2,"grade":"Copper 4","icon":1,"aiprobability":0.12,"upgrade":0,"font":"218,129,111","outline":"255,255,255"},
  {"id":3,"grade":"Copper 3","icon":1,"aiprobability":0.14,"upgrade":0,"font":"218,129,111","outline":"255,255,255"},
  {"id":4,"grade":"Copper 2","icon":1,"aiprobability":0.16,"upgrade":0,"font":"218,129,111","outline":"255,255,255"},
  {"id":5,"grade":"Copper 1","icon":1,"aiprobability":0.18,"upgrade":0,"font":"218,129,111","outline":"255,255,255"},
  {"id":6,"grade":"Silver 5","icon":2,"aiprobability":0.2,"upgrade":1,"font":"125,130,139","outline":"255,255,255"},
  {"id":7,"grade":"Silver 4","icon":2,"aiprobability":0.22,"upgrade":0,"font":"125,130,139","outline":"255,255,255"},
  {"id":8,"grade":"Silver 3","icon":2,"aiprobability":0.24,"upgrade":0,"font":"125,130,139","outline":"255,255,255"},
  {"id":9,"grade":"Silver 2","icon":2,"aiprobability":0.26,"upgrade":0,"font":"125,130,139","outline":"255,255,255"},
  {"id":10,"grade":"Silver 1","icon":2,"aiprobability":0.28,"upgrade":0,"font":"125,130,139","outline":"255,255,255"},
  {"id":11,"grade":"Gold 5","icon":3,"aiprobability":0.3,"upgrade":1,"font":"235,181,51","outline":"255,255,255"},
  {"id":12,"grade":"Gold 4","icon":3,"aiprobability":0.32,"upgrade":0,"font":"235,181,51","outline":"255,255,255"},
  {"id":13,"grade":"Gold 3","icon":3,"aiprobability":0.34,"upgrade":0,"font":"235,181,51","outline":"255,255,255"},
  {"id":14,"grade":"Gold 2","icon":3,"aiprobability":0.36,"upgrade":0,"font":"235,181,51","outline":"255,255,255"},
  {"id":15,"grade":"Gold 1","icon":3,"aiprobability":0.38,"upgrade":0,"font":"235,181,51","outline":"255,255,255"},
  {"id":16,"grade":"Platinum5","icon":4,"aiprobability":0.4,"upgrade":1,"font":"51,203,198","outline":"255,255,255"},
  {"id":17,"grade":"Platinum4","icon":4,"aiprobability":0.42,"upgrade":0,"font":"51,203,198","outline":"255,255,255"},
  {"id":18,"grade":"Platinum3","icon":4,"aiprobability":0.44,"upgrade":0,"font":"51,203,198","outline":"255,255,255"},
  {"id":19,"grade":"Platinum2","icon":4,"aiprobability":0.46,"upgrade":0,"font":"51,203,198","outline":"255,255,255"},
  {"id":20,"grade":"Platinum1","icon":4,"aiprobability":0.48,"upgrade":0,"font":"51,203,198","outline":"255,255,255"},
  {"id":21,"grade":"Diamond 5","icon":5,"aiprobability":0.5,"upgrade":1,"font":"44,142,244","outline":"255,255,255"},
  {"id":22,"grade":"Diamond 4","icon":5,"aiprobability":0.52,"upgrade":0,"font":"44,142,244","outline":"255,255,255"},
  {"id":23,"grade":"Diamond 3","icon":5,"aiprobability":0.54,"upgrade":0,"font":"44,142,244","outline":"255,255,255"},
  {"id":24,"grade":"Diamond 2","icon":5,"aiprobability":0.56,"upgrade":0,"font":"44,142,244","outline":"255,255,255"},
  {"id":25,"grade":"Diamond 1","icon":5,"aiprobability":0.58,"upgrade":0,"font":"44,142,244","outline":"255,255,255"},
  {"id":26,"grade":"Master 5","icon":6,"aiprobability":0.6,"upgrade":1,"font":"176,99,249","outline":"255,255,255"},
  {"id":27,"grade":"Master 4","icon":6,"aiprobability":0.62,"upgrade":0,"font":"176,99,249","outline":"255,255,255"},
  {"id":28,"grade":"Master 3","icon":6,"aiprobability":0.64,"upgrade":0,"font":"176,99,249","outline":"255,255,255"},
  {"id":29,"grade":"Master 2","icon":6,"aiprobability":0.66,"upgrade":0,"font":"176,99,249","outline":"255,255,255"},
  {"id":30,"grade":"Master 1","icon":6,"aiprobability":0.68,"upgrade":0,"font":"176,99,249","outline":"255,255,255"},
  {"id":31,"grade":"Challenger5","icon":7,"aiprobability":0.7,"upgrade":1,"font":"255,210,0","outline":"255,255,255"},
  {"id":32,"grade":"Challenger4","icon":7,"aiprobability":0.72,"upgrade":0,"font":"255,210,0","outline":"255,255,255"},
  {"id":33,"grade":"Challenger3","icon":7,"aiprobability":0.74,"upgrade":0,"font":"255,210,0","outline":"255,255,255"},
  {"id":34,"grade":"Challenger2","icon":7,"aiprobability":0.76,"upgrade":0,"font":"255,210,0","outline":"255,255,255"},
  {"id":35,"grade":"Challenger1","icon":7,"aiprobability":0.78,"upgrade":0,"font":"255,210,0","outline":"255,255,255"}
]
""";
}
