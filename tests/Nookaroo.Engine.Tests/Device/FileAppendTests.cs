/*
 * Runs each theory once per kind of file system, so PhysicalFileSystem and FailingFileSystem must
 * leave the same bytes behind. FailingFileSystem defines no append, SizeOf or span write itself,
 * which puts the interface's forms under test. Make turns the kind into an instance, and both work
 * in a real folder made per test and deleted by Dispose.
 */
using Nookaroo.Engine.Device;

namespace Nookaroo.Engine.Tests.Device;

/// <summary>Appending to a file, writing part of a buffer and reading its size, on the disk and through the interface's own forms (a file system that only writes whole arrays).</summary>
public sealed class FileAppendTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("nookaroo-append-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    public static TheoryData<string> FileSystems => new() { "disk", "whole files" };

    private static IFileSystem Make(string kind) => kind == "disk" ? new PhysicalFileSystem() : new FailingFileSystem();

    [Theory]
    [MemberData(nameof(FileSystems))]
    public void Appending_makes_the_file_then_adds_at_its_end(string kind)
    {
        var files = Make(kind);
        var path = Path.Combine(_folder, "lines.jsonl");
        // A file that does not exist yet has size 0 rather than raising an error.
        Assert.Equal(0, files.SizeOf(path));

        files.AppendAllBytes(path, "one\n"u8.ToArray());
        files.AppendAllBytes(path, "two\n"u8.ToArray());

        Assert.Equal("one\ntwo\n"u8.ToArray(), files.ReadAllBytes(path));
        Assert.Equal(8, files.SizeOf(path));
    }

    [Theory]
    [MemberData(nameof(FileSystems))]
    public void Writing_a_span_writes_just_its_bytes_over_a_longer_file(string kind)
    {
        var files = Make(kind);
        var path = Path.Combine(_folder, "data.dat");
        files.WriteAllBytes(path, "a longer file"u8.ToArray());
        var buffer = "saved, then stale headroom"u8.ToArray();

        // The 5 new bytes replace 13. Without truncation the file would read "savedger file".
        files.WriteAllBytes(path, buffer.AsSpan(0, 5));

        Assert.Equal("saved"u8.ToArray(), files.ReadAllBytes(path));
    }
}
