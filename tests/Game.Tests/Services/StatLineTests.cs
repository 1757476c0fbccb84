/*
 * Checks the comma-separated lines that StatServer builds for game events, without a server to
 * receive them. Each test makes a ServicesWorld with a chosen account id and level, usually runs
 * one frame so that the Start line is out of the way, calls the stat client and reads what
 * ServicesWorld collected. The collected lists are static, so tests compare against a count taken
 * just before the call, or pick lines by event name. GuardedEvents and Call work as a pair: the
 * table names a call and the line it should give, and Call turns the name back into the real call.
 */
namespace Zindle.Game.Tests.Services;

/// <summary>
/// Classes in the same xunit collection don't run in parallel with each other. That matters here
/// because StatLines, AccountBodies and ServiceSink are static, and another world's lines would
/// upset the counts.
/// </summary>
[Collection(ProcessWideCollection.Name)]
public class StatLineTests
{
    /// <summary>
    /// Each row is a call's name and its full line for account u123 at level 5. Counting from 0,
    /// the id is field 6, the level field 8, and the call's own arguments start at field 11:
    /// EndGame(2,3) puts 2 in field 11 and 3 in field 12. Unused fields stay empty but keep their
    /// commas, so a line still has 20 fields.
    /// </summary>
    public static TheoryData<string, string> GuardedEvents => new()
    {
        { "GameReg", "Reg,1.0.2,1,1,0,0,u123,0,5,,,,,,,,,,," },
        { "GameLogin", "Login,1.0.2,1,1,0,0,u123,0,5,,,,,,,,,,," },
        { "BeginGame(1)", "BeginGame,1.0.2,1,1,0,0,u123,0,5,,,1,,,,,,,," },
        { "BeginGame(2)", "BeginGame,1.0.2,1,1,0,0,u123,0,5,,,2,,,,,,,," },
        { "EndGame(2,3)", "EndGame,1.0.2,1,1,0,0,u123,0,5,,,2,3,,,,,,," },
        { "ContinueGame(1)", "ContinueGame,1.0.2,1,1,0,0,u123,0,5,,,1,,,,,,,," },
        { "AdVideo(1)", "AdVideo,1.0.2,1,1,0,0,u123,0,5,,,1,,,,,,,," },
        { "AdVideoSucc(4)", "AdVideoSucc,1.0.2,1,1,0,0,u123,0,5,,,4,,,,,,,," },
        { "AdInsertShow", "AdInsertShow,1.0.2,1,1,0,0,u123,0,5,,,,,,,,,,," },
        { "AdInsertShowSucc", "AdInsertShowSucc,1.0.2,1,1,0,0,u123,0,5,,,,,,,,,,," },
        { "AdInsertLoad", "AdInsertLoad,1.0.2,1,1,0,0,u123,0,5,,,,,,,,,,," },
        { "AdInsertLoadSucc", "AdInsertLoadSucc,1.0.2,1,1,0,0,u123,0,5,,,,,,,,,,," },
        { "AdInsertLoadFailed", "AdInsertLoadFailed,1.0.2,1,1,0,0,u123,0,5,,,,,,,,,,," },
        { "AdInsertCD", "AdInsertCD,1.0.2,1,1,0,0,u123,0,5,,,,,,,,,,," },
        { "AdInsertNone", "AdInsertNone,1.0.2,1,1,0,0,u123,0,5,,,,,,,,,,," },
        { "PaySucc(600,2)", "PaySucc,1.0.2,1,1,0,0,u123,0,5,,,600,2,,,,,,," },
        { "NickName(Ann)", "NickName,1.0.2,1,1,0,0,u123,0,5,,,Ann,,,,,,,," },
        { "EndGame(1,-1)", "EndGame,1.0.2,1,1,0,0,u123,0,5,,,1,-1,,,,,,," },
    };

    /// <summary>
    /// The names must match the table's first column letter for letter. A row added there without a
    /// case here ends in the ArgumentException rather than passing untested.
    /// </summary>
    internal static void Call(StatServer s, string op)
    {
        switch (op)
        {
            case "GameReg": s.GameReg(); break;
            case "GameLogin": s.GameLogin(); break;
            case "BeginGame(1)": s.BeginGame(1); break;
            case "BeginGame(2)": s.BeginGame(2); break;
            case "EndGame(2,3)": s.EndGame(2, 3); break;
            case "EndGame(1,-1)": s.EndGame(1, -1); break;
            case "ContinueGame(1)": s.ContinueGame(1); break;
            case "AdVideo(1)": s.AdVideo(1); break;
            case "AdVideoSucc(4)": s.AdVideoSucc(4); break;
            case "AdInsertShow": s.AdInsertShow(); break;
            case "AdInsertShowSucc": s.AdInsertShowSucc(); break;
            case "AdInsertLoad": s.AdInsertLoad(); break;
            case "AdInsertLoadSucc": s.AdInsertLoadSucc(); break;
            case "AdInsertLoadFailed": s.AdInsertLoadFailed(); break;
            case "AdInsertCD": s.AdInsertCD(); break;
            case "AdInsertNone": s.AdInsertNone(); break;
            case "PaySucc(600,2)": s.PaySucc(600, 2); break;
            case "NickName(Ann)": s.NickName("Ann"); break;
            default: throw new ArgumentException(op);
        }
    }

    [Theory]
    [MemberData(nameof(GuardedEvents))]
    public void A_guarded_event_with_an_account_id_builds_its_twenty_fields(string op, string expected)
    {
        using var w = new ServicesWorld(uid: "u123", level: 5);
        w.Host.RunFrame();
        // Counted after the first frame, which builds the Start line; otherwise Single would find
        // two lines.
        int before = ServicesWorld.StatLines.Count;

        Call(w.Stat, op);

        string line = Assert.Single(ServicesWorld.StatLines.Skip(before));
        Assert.Equal(expected, line);
        Assert.Equal(StatServer.FieldCount, line.Split(',').Length);
    }

    /// <summary>
    /// Shares the table with the test above, so the expected line is passed in too and ignored.
    /// </summary>
    [Theory]
    [MemberData(nameof(GuardedEvents))]
    public void A_guarded_event_without_an_account_id_builds_nothing_and_asks_for_one_registration(string op, string _)
    {
        using var w = new ServicesWorld(uid: "", level: 5);
        w.Host.RunFrame();
        int lines = ServicesWorld.StatLines.Count;
        int requests = ServicesWorld.AccountBodies.Count;

        // Called twice to show that the request isn't held back after the first time: each call
        // adds its own act 1 body, and still no line.
        Call(w.Stat, op);
        Call(w.Stat, op);

        Assert.Equal(lines, ServicesWorld.StatLines.Count);
        Assert.Equal(["{\"act\":1}", "{\"act\":1}"], ServicesWorld.AccountBodies.Skip(requests));
    }

    [Theory]
    [InlineData("", 1, "Start,1.0.2,1,1,0,0,,0,1,,,,,,,,,,,")]
    [InlineData("u123", 5, "Start,1.0.2,1,1,0,0,u123,0,5,,,,,,,,,,,")]
    public void The_start_line_is_built_before_the_first_frame_with_or_without_an_account_id(string uid, int level, string expected)
    {
        using var w = new ServicesWorld(uid, level);
        // Making the world builds nothing by itself; the line comes with the first frame. Unlike
        // the guarded events it is built with an empty id as well, leaving field 6 blank.
        Assert.Empty(ServicesWorld.StatLines);

        w.Host.RunFrame();

        Assert.Equal([expected], ServicesWorld.StatLines);
    }

    [Fact]
    public void A_nickname_with_a_comma_splits_into_more_than_twenty_fields()
    {
        using var w = new ServicesWorld(uid: "u123", level: 5);
        w.Host.RunFrame();

        w.Stat.NickName("Ann,Lee");

        string[] fields = ServicesWorld.Lines("NickName").Single().Split(',');
        // The name isn't quoted or escaped, so its comma adds one field to the usual 20. The range
        // 11..13 leaves out its end and takes fields 11 and 12; whatever follows the name moves up
        // by one.
        Assert.Equal(21, fields.Length);
        Assert.Equal(["Ann", "Lee"], fields[11..13]);
    }

    [Fact]
    public void Null_arguments_of_the_line_builder_count_as_empty()
    {
        using var w = new ServicesWorld(uid: "u123", level: 5);

        string line = w.Stat.GetCommonLog("X", null, null, "b", null, null, null, null, null, null, "i");

        // "b" lands in field 12 and "i" in field 19, the last, so nulls keep their places instead
        // of shifting later values. The id field is empty although the world has u123, while level
        // 5 is filled in.
        Assert.Equal("X,1.0.2,1,1,0,0,,0,5,,,,b,,,,,,,i", line);
    }

    [Theory]
    [InlineData(false, null)]
    [InlineData(true, null)]
    [InlineData(true, "")]
    public void A_sync_without_a_reply_or_without_a_token_builds_nothing(bool reply, string? sync)
    {
        using var w = new ServicesWorld(uid: "u123", level: 5);
        w.Host.RunFrame();
        // GameSync takes its token from the account client's last reply. The three cases are no
        // reply, a reply with a null token and a reply with an empty one.
        if (reply) w.Account.gameModel = new GameModel { act = 2, uid = "u123", sync = sync };
        int before = ServicesWorld.StatLines.Count;

        w.Stat.GameSync();

        Assert.Equal(before, ServicesWorld.StatLines.Count);
    }

    [Theory]
    [InlineData("u123", "Sync,1.0.2,1,1,0,0,u123,0,5,,,tok,,,,,,,,")]
    [InlineData("", "Sync,1.0.2,1,1,0,0,,0,5,,,tok,,,,,,,,")]
    public void A_sync_carries_the_token_and_needs_no_account_id(string uid, string expected)
    {
        using var w = new ServicesWorld(uid, level: 5);
        w.Host.RunFrame();
        w.Account.gameModel = new GameModel { act = 2, sync = "tok" };
        int requests = ServicesWorld.AccountBodies.Count;

        w.Stat.GameSync();

        Assert.Equal([expected], ServicesWorld.Lines("Sync"));
        // With an empty id a guarded event would have asked for a registration here; a sync sends
        // its line and asks for nothing.
        Assert.Equal(requests, ServicesWorld.AccountBodies.Count);
    }

    [Fact]
    public void Without_an_address_lines_are_kept_and_marked_unsent()
    {
        using var w = new ServicesWorld(uid: "u123", level: 5);
        w.Host.RunFrame();

        w.Stat.BeginGame(1);

        // The newest entry is the last one. No services address was given to this world, so the
        // entry has an empty Url and Sent is false, yet the line can still be read back.
        ServiceSinkEntry entry = ServiceSink.Recent().Last();
        Assert.Equal((ServiceSink.StatChannel, "", false), (entry.Channel, entry.Url, entry.Sent));
    }
}
