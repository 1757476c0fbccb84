namespace Zindle.WinResources;

/// <summary>
/// Rewrites a program's resources: its tree is read, changed and written as a new last section that the
/// resource directory then names. A resource section that is already last is replaced; one elsewhere stays
/// (the resources that are kept still lie in it) and is renamed, so one section alone is called ".rsrc".
/// </summary>
public static class ProgramResources
{
    public const string SectionName = ".rsrc";
    public const string FormerSectionName = ".rsrc0";

    /// <summary>Changes the program's resources in place; answers how many resources it had that are kept.</summary>
    public static int Replace(string program, Action<ResourceTree> change)
    {
        byte[] file = File.ReadAllBytes(program);
        var pe = new PeImage(file);
        if (pe.Directory(PeImage.SecurityDirectory).rva != 0)
            throw new InvalidOperationException($"{program} is signed: its resources cannot change without breaking the signature");
        if (pe.ImageEnd != file.Length)
            throw new InvalidOperationException($"{program} carries data after its sections (a bundle?): give it its resources before it is bundled");
        ResourceTree tree = ResourceTree.Read(pe);
        var before = tree.All().Select(r => r.data).ToHashSet();

        (uint rva, _) = pe.Directory(PeImage.ResourceDirectory);
        PeImage.Section? old = rva != 0 ? pe.SectionAt(rva) : null;
        bool last = old != null && old == pe.Sections.MaxBy(s => s.VirtualAddress) && old.RawPointer + old.RawSize == file.Length;
        (uint from, uint to) gone = (0, 0);
        if (last)
        {
            gone = (old!.VirtualAddress, old.End);
            pe.RemoveLastSection();
        }
        else if (old != null && old.Name == SectionName) pe.RenameSection(old, FormerSectionName);

        change(tree);
        uint at = pe.NextSectionAddress;
        // What lay in the dropped section is written anew; the rest stays where it is.
        byte[] data = tree.Write(at, d => !(d.Rva >= gone.from && d.Rva < gone.to));
        PeImage.Section added = pe.AddSection(SectionName, data);
        if (added.VirtualAddress != at) throw new InvalidOperationException("the new section moved while it was written");
        pe.SetDirectory(PeImage.ResourceDirectory, at, (uint)data.Length);
        pe.UpdateChecksum();

        string temp = program + ".resources";
        File.WriteAllBytes(temp, [.. pe.Bytes]);
        File.Move(temp, program, overwrite: true);
        return tree.All().Count(r => before.Contains(r.data));
    }
}
