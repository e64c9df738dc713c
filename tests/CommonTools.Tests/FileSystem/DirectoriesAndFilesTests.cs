/*
 * Runs the directory, file and XML helpers against a real temporary folder. xUnit creates a new
 * instance of the class for each test case, so each works in its own TempDir, which Dispose
 * releases. Dir and File put entries on disk, while Combine only builds a path and so can name
 * something that does not exist. Operations that delete or overwrite are checked from both sides:
 * what changes, and what must survive a refusal.
 */
using System.Text;
using System.Xml;
using CommonTools.Tests.Support;
using Orvane.Common;

namespace CommonTools.Tests.FileSystem;

public sealed class DirectoriesAndFilesTests : IDisposable
{
    private readonly TempDir _root = new();

    public void Dispose() => _root.Dispose();

    [Fact]
    public void Emptiness_counts_every_entry_and_exclusions_only_skip_their_files()
    {
        // A missing folder is reported as not empty, so a true answer also implies that the folder
        // exists.
        Assert.False(Directories.IsEmpty(_root.Combine("missing")));
        Assert.True(Directories.IsEmpty(_root.Dir("empty")));
        _root.Dir("holder/child");
        Assert.False(Directories.IsEmpty(_root.Combine("holder")));

        // With an exclusion list the check looks through the whole tree: a.META shows that case is
        // ignored, and the subfolders x, y and z do not count by themselves. One c.txt deeper down
        // is enough to turn the answer.
        _root.File("meta/a.META");
        _root.File("meta/x/y/b.meta");
        _root.Dir("meta/z");
        Assert.True(Directories.IsEmpty(_root.Combine("meta"), [".meta"]));
        _root.File("meta/x/c.txt");
        Assert.False(Directories.IsEmpty(_root.Combine("meta"), [".meta"]));
        Assert.False(Directories.IsEmpty(_root.Combine("meta"), []));
    }

    [Fact]
    public void DeleteIfEmpty_removes_only_empty_folders()
    {
        var empty = _root.Dir("e");
        var full = _root.Dir("f");
        _root.File("f/keep.txt");

        Directories.DeleteIfEmpty([empty, full]);

        Assert.False(Directory.Exists(empty));
        Assert.True(Directory.Exists(full));
    }

    [Fact]
    public void Copy_fills_an_empty_target_and_refuses_a_full_one_before_copying()
    {
        _root.File("src/a.txt", "a");
        _root.File("src/sub/b.txt", "b");
        var target = _root.Dir("dst");

        Directories.Copy(_root.Combine("src"), target);
        Assert.Equal("b", File.ReadAllText(_root.Combine("dst/sub/b.txt")));

        _root.File("full/old.txt");
        Assert.Throws<IOException>(() => Directories.Copy(_root.Combine("src"), _root.Combine("full")));
        // The absent a.txt proves that the target is checked before the first file is written, so
        // a refused copy leaves no partial result.
        Assert.False(File.Exists(_root.Combine("full/a.txt")));
    }

    /// <summary>
    /// The nested target is not created beforehand, so the refusal cannot depend on finding it on
    /// disk. The source as its own target is full, yet it gives InvalidOperationException rather
    /// than the IOException for a full target.
    /// </summary>
    [Theory]
    [InlineData("src")]
    [InlineData("src/sub/inner")]
    public void Copy_into_the_source_itself_is_refused(string target)
    {
        _root.File("src/sub/b.txt", "b");

        Assert.Throws<InvalidOperationException>(() => Directories.Copy(_root.Combine("src"), _root.Combine(target)));
        Assert.True(File.Exists(_root.Combine("src/sub/b.txt")));
    }

    [Fact]
    public void Delete_removes_a_tree_inside_its_base_and_refuses_the_rest()
    {
        _root.File("work/tree/x.txt");

        Directories.Delete(_root.Combine("work/tree"), _root.Combine("work"));
        Assert.False(Directory.Exists(_root.Combine("work/tree")));
        // The tree is already gone, and deleting a missing folder must pass without an exception.
        Directories.Delete(_root.Combine("work/tree"));

        // The base itself and a folder above it are refused, since only content strictly inside
        // the base may go. Without a base, the file system root and the user's profile folder are
        // still refused.
        Assert.Throws<InvalidOperationException>(() => Directories.Delete(_root.Combine("work"), _root.Combine("work")));
        Assert.Throws<InvalidOperationException>(() => Directories.Delete(_root.Path, _root.Combine("work")));
        Assert.Throws<InvalidOperationException>(() => Directories.Delete("/"));
        Assert.Throws<InvalidOperationException>(() => Directories.Delete(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile)));
        Assert.True(Directory.Exists(_root.Combine("work")));
    }

    [Fact]
    public void Create_makes_missing_parents()
    {
        Directories.Create([_root.Combine("a/b/c"), _root.Combine("d")]);

        Assert.True(Directory.Exists(_root.Combine("a/b/c")));
        Assert.True(Directory.Exists(_root.Combine("d")));
    }

    [Fact]
    public void ReplaceAllText_creates_the_folder_and_writes_utf8_without_a_mark()
    {
        Files.ReplaceAllText(_root.Combine("new/dir"), "f.txt", "grüß");

        // Comparing raw bytes matters: GetBytes emits no byte order mark, whereas reading the file
        // as text would hide one.
        Assert.Equal(Encoding.UTF8.GetBytes("grüß"), File.ReadAllBytes(_root.Combine("new/dir/f.txt")));
        Assert.Throws<InvalidOperationException>(() => Files.ReplaceAllText("/", "x"));
        // A bare name has no folder part and a trailing slash leaves no file name; both are
        // argument errors, unlike the root path above. WriteAllText differs from ReplaceAllText in
        // that it does not create the folder.
        Assert.Throws<ArgumentException>(() => Files.ReplaceAllText("bare.txt", "x"));
        Assert.StartsWith("File name is null or empty. Path: ", Assert.Throws<ArgumentException>(() => Files.ReplaceAllText(_root.Combine("d") + "/", "x")).Message);
        Assert.Throws<DirectoryNotFoundException>(() => Files.WriteAllText(_root.Combine("absent/f.txt"), "x"));
    }

    [Fact]
    public void Xml_of_a_missing_file_creates_its_folder_but_no_file()
    {
        var path = _root.Combine("conf/settings.xml");

        var document = Xml.GetOrCreate(path);

        // No root element means an empty document, so the caller has to add one and save it before
        // a file appears.
        Assert.Null(document.DocumentElement);
        Assert.True(Directory.Exists(_root.Combine("conf")));
        Assert.False(File.Exists(path));
    }

    [Fact]
    public void Xml_loads_documents_and_refuses_a_dtd()
    {
        var plain = _root.File("plain.xml", "<root><item/></root>");
        // The entity is declared and used correctly, so the XmlException comes from the DTD and
        // not from malformed markup.
        var withDtd = _root.File("dtd.xml", "<?xml version=\"1.0\"?><!DOCTYPE r [<!ENTITY e \"boom\">]><r>&e;</r>");

        Assert.Equal("root", Xml.GetOrCreate(plain).DocumentElement!.Name);
        Assert.Throws<XmlException>(() => Xml.GetOrCreate(withDtd));
    }

    [Fact]
    public void Caller_points_at_the_librarys_own_source()
    {
        // Only the endings are compared, because the leading part depends on where the sources
        // lie.
        Assert.EndsWith("Caller.cs", Caller.File);
        Assert.EndsWith("Runtime", Caller.Directory);
    }
}
