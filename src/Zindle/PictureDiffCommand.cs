/*
 * Builds a subcommand that compares two PNG files and answers through its exit code, so a script
 * can use it as a test. The validator limits both thresholds during parsing; the action then has
 * PictureDifference count the differing pixels, prints one line of figures and weighs the share
 * against the allowed per cent.
 */
using System.CommandLine;
using System.Globalization;
using Zindle.Desktop;

namespace Zindle;

/// <summary>The "picture-diff" subcommand: how many pixels of two same-seed pictures differ by more than a few levels.</summary>
public static class PictureDiffCommand
{
    private static readonly Argument<string> A = new("A") { Description = "A PNG picture (say, of the build before a change)." };
    private static readonly Argument<string> B = new("B") { Description = "A PNG picture of the same frame." };
    private static readonly Option<int> Levels = new("--levels") { Description = "A pixel differs when a colour channel differs by more than this.", HelpName = "L", DefaultValueFactory = _ => 8 };
    /// <summary>
    /// On a scale of 0 to 100, so the default 0.5 means one pixel in 200, not half of them.
    /// </summary>
    private static readonly Option<double> Share = new("--share") { Description = "Per cent of the pixels that may differ before the exit code says so.", HelpName = "P", DefaultValueFactory = _ => 0.5 };

    public static Command Create()
    {
        var command = new Command("picture-diff", $"Count the pixels of two pictures that differ by more than L levels; exit code {UsageErrors.PicturesDiffer} when more than P % do.")
        {
            A, B, Levels, Share,
        };
        command.Validators.Add(r =>
        {
            if (r.GetValue(Levels) is < 0 or > 255) r.AddError("--levels takes a whole number from 0 to 255.");
            // Negated so that NaN is refused too; with it, the final comparison would be false for
            // any pictures.
            if (r.GetValue(Share) is double s && !(s >= 0 && s <= 100)) r.AddError("--share takes a per cent from 0 to 100.");
        });
        command.SetAction(p =>
        {
            int levels = p.GetValue(Levels);
            double allowed = p.GetValue(Share);
            PictureDifference.Result r;
            try
            {
                // Both arguments are required, so a command line lacking one is a parse error and
                // the action never sees null.
                r = PictureDifference.Compare(p.GetValue(A)!, p.GetValue(B)!, levels);
            }
            catch (InvalidOperationException e)
            {
                Console.Error.WriteLine("zindle: " + e.Message);
                return UsageErrors.CannotRun;
            }
            double percent = r.Share * 100;
            // The invariant culture keeps the decimal point the same on every system.
            Console.Out.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"picture-diff: {r.Differing} of {r.Total} pixels ({percent:0.000} %) differ by more than {levels} levels; the largest difference is {r.Largest}"));
            // A share equal to the limit still passes: at the default 0.5, a result of 0.004
            // becomes 0.4 % and is Ok, while 0.006 becomes 0.6 % and is PicturesDiffer.
            return percent <= allowed ? UsageErrors.Ok : UsageErrors.PicturesDiffer;
        });
        return command;
    }
}
