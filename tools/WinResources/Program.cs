/*
 * Turns the command line into a version block and a set of icon resources, then lets
 * ProgramResources.Replace read the program's resource tree, run the callback below on it and
 * write the file back. Everything that depends only on the arguments and the icon file is built
 * before Replace is called, so a mistake there leaves the program untouched. The exit code is 0 on
 * success, 2 for bad arguments and 1 for the other failures caught at the end.
 */
using Zindle.WinResources;

// Gives a Windows program its icon and version information, in place, before it is bundled:
//   WinResources PROGRAM.exe --icon FILE.ico --version V [--product-version V] [--product P] [--company C]
//                [--copyright C] [--description D] [--file-name NAME]
// The program's own other resources (its manifest, its data) stay; its icons and version are replaced.
const string Me = "win-resources";
try
{
    if (args.Length == 0 || args[0].StartsWith('-')) throw new ArgumentException("give the program first, then --icon FILE.ico --version V");
    string program = args[0];
    var opts = new Dictionary<string, string>(StringComparer.Ordinal);
    // Options come strictly in pairs, so a value may itself begin with dashes. An option given
    // twice keeps its last value.
    for (int i = 1; i < args.Length; i += 2)
    {
        if (!args[i].StartsWith("--", StringComparison.Ordinal) || i + 1 >= args.Length) throw new ArgumentException($"'{args[i]}' needs a value");
        opts[args[i][2..]] = args[i + 1];
    }
    string[] known = ["icon", "version", "product-version", "product", "company", "copyright", "description", "file-name"];
    if (opts.Keys.FirstOrDefault(k => !known.Contains(k)) is string unknown) throw new ArgumentException($"unknown option --{unknown}");
    if (!opts.TryGetValue("icon", out string? icon) || !opts.TryGetValue("version", out string? version))
        throw new ArgumentException("--icon and --version are needed");
    // A missing option reads as empty text, and VersionInfo.Build leaves empty strings out of the
    // table.
    string Opt(string k) => opts.TryGetValue(k, out string? v) ? v : "";

    string fileName = Opt("file-name") is { Length: > 0 } n ? n : Path.GetFileName(program);
    // The text is kept whole for display while the fixed fields take numbers only: 1.2.3-beta
    // shows as written but is stored as 1.2.3.0.
    string productVersion = Opt("product-version") is { Length: > 0 } pv ? pv : version;
    Version fileNumbers = VersionInfo.Numbers(version);
    byte[] versionInfo = VersionInfo.Build(fileNumbers, VersionInfo.Numbers(productVersion),
    [
        ("Comments", Opt("description")),
        ("CompanyName", Opt("company")),
        ("FileDescription", Opt("product")),
        ("FileVersion", fileNumbers.ToString()),
        ("InternalName", Path.GetFileNameWithoutExtension(fileName)),
        ("LegalCopyright", Opt("copyright")),
        ("OriginalFilename", fileName),
        ("ProductName", Opt("product")),
        ("ProductVersion", productVersion),
    ]);
    var (icons, group) = IconGroup.FromIco(File.ReadAllBytes(icon));

    int moved = ProgramResources.Replace(program, tree =>
    {
        // Whole types are removed first; Set replaces only an entry with the same name and
        // language, so old pictures under other numbers would otherwise remain.
        tree.Types.Remove(ResourceKey.Of(ResourceTree.Icon));
        tree.Types.Remove(ResourceKey.Of(ResourceTree.GroupIcon));
        tree.Types.Remove(ResourceKey.Of(ResourceTree.Version));
        ResourceKey neutral = ResourceKey.Of(0);
        foreach ((uint id, byte[] image) in icons) tree.Set(ResourceKey.Of(ResourceTree.Icon), ResourceKey.Of(id), neutral, new ResourceData(image));
        // The group refers to its pictures by number, so both must come from the same FromIco
        // call.
        tree.Set(ResourceKey.Of(ResourceTree.GroupIcon), ResourceKey.Of(IconGroup.GroupId), neutral, new ResourceData(group));
        tree.Set(ResourceKey.Of(ResourceTree.Version), ResourceKey.Of(1), neutral, new ResourceData(versionInfo));
    });
    Console.WriteLine($"{Me}: {fileName}: icon of {icons.Count} pictures, version {fileNumbers} ({productVersion}); {moved} resources of its own kept");
    return 0;
}
catch (Exception e) when (e is ArgumentException or FormatException or InvalidOperationException or IOException or UnauthorizedAccessException)
{
    Console.Error.WriteLine($"{Me}: {e.Message}");
    // ArgumentException covers the usage errors thrown above.
    return e is ArgumentException ? 2 : 1;
}
