/*
 * Pins how GetLogTag picks an object's tag and how the object log calls put it in the line. The
 * nested classes vary the LOG_TAG field, and Tags pairs instances of them with the expected tag.
 * The tests that write lines do so inside a LoggerScope, which fixes the clock and captures the
 * engine log.
 */
using Custom.Log;

namespace Zindle.Game.Tests.Logger;

/// <summary>
/// Debuger keeps its switches in static members, so these tests share an xUnit collection and do
/// not run alongside each other.
/// </summary>
[Collection(ProcessWideCollection.Name)]
public class DebugerExtensionTests
{
    private sealed class Plain;

    private sealed class InstanceTag
    {
        public string? LOG_TAG = "Inst";
    }

    /// <summary>
    /// A null field still counts as the tag: there is no fall back to the type name, and the line
    /// reads "::down".
    /// </summary>
    private sealed class NullTag
    {
        public string? LOG_TAG = null;
    }

    private sealed class StaticTag
    {
        public static string LOG_TAG = "Stat";
    }

    private sealed class ConstTag
    {
        public const string LOG_TAG = "Net";
    }

    private class BaseTag
    {
        public string LOG_TAG = "Base";
    }

    private sealed class DerivedTag : BaseTag;

    /// <summary>
    /// The private field is passed over and the type name used.
    /// </summary>
    private sealed class PrivateTag
    {
        private readonly string LOG_TAG = "Hidden";
        public override string ToString() => LOG_TAG;
    }

    private sealed class NumberTag
    {
        public int LOG_TAG = 5;
    }

    public static TheoryData<object, string?> Tags => new()
    {
        { new Plain(), "Plain" },
        { new InstanceTag(), "Inst" },
        { new NullTag(), null },
        { new StaticTag(), "Stat" },
        { new ConstTag(), "Net" },
        { new DerivedTag(), "Base" },
        { new PrivateTag(), "PrivateTag" },
        { new List<int>(), "List`1" },
    };

    [Theory]
    [MemberData(nameof(Tags))]
    public void The_tag_is_the_public_log_tag_field_or_the_short_type_name(object obj, string? tag)
    {
        Assert.Equal(tag, obj.GetLogTag());
    }

    [Fact]
    public void Lines_on_an_object_carry_its_tag()
    {
        using var s = new LoggerScope();

        new ConstTag().Log("up");
        new Plain().LogWarning("{0} left", 2);
        new NullTag().LogError("down");

        Assert.Equal(["-> 09:05:03.042 Net::up", "-> 09:05:03.042 Plain::2 left", "-> 09:05:03.042 ::down"], s.Engine.Texts);
    }

    [Fact]
    public void A_tag_that_is_not_text_is_the_callers_mistake_and_is_not_worked_out_while_information_is_off()
    {
        using var s = new LoggerScope();
        var obj = new NumberTag();
        Debuger.EnableLog = false;

        // The int tag would throw if it were read, as the warning below shows; silence here proves
        // the switch is tested first.
        obj.Log("quiet");
        obj.Log("quiet {0}", 1);

        Assert.Empty(s.Engine.Messages);
        Assert.Throws<InvalidCastException>(() => obj.LogWarning("loud"));
    }
}
