/*
 * Checks how StorageProblem explains a folder that cannot be written. Reason translates an
 * exception that was already caught, by its error code or type, while Probe tries the folder
 * itself and gives null when it can be written.
 */
using Furrow.Engine.Storage;

namespace Furrow.Engine.Tests.Storage;

/// <summary>Why a folder cannot be written, in words a player can act on.</summary>
public sealed class StorageProblemTests : IDisposable
{
    private readonly TempDirectory dir = new();

    public void Dispose() => dir.Dispose();

    /// <summary>
    /// The second IOException argument becomes HResult, which is where .NET on Linux puts the raw
    /// errno.
    /// </summary>
    [Theory]
    [InlineData(28, "the disk is full")]
    [InlineData(30, "the disk is read-only")]
    [InlineData(122, "the disk quota is used up")]
    public void Disk_errors_are_named(int errno, string reason) =>
        Assert.Equal(reason, StorageProblem.Reason(new IOException("raw text", errno), dir.Path));

    [Fact]
    public void A_folder_that_cannot_be_made_says_which_part_is_in_the_way()
    {
        var file = dir.File("file");
        File.WriteAllText(file, "");
        // The message names the part of the path that blocks, here the file itself, and not the
        // full path that was asked for.
        Assert.Equal($"{file} is a file, not a folder", StorageProblem.Probe(Path.Combine(file, "a", "b")));
        Assert.Equal("/proc/nonexistent cannot be created", StorageProblem.Probe("/proc/nonexistent/x"));
        Assert.Equal($"no permission to write in {dir.Path}", StorageProblem.Reason(new UnauthorizedAccessException("denied"), dir.Path));
    }

    [Fact]
    public void A_writable_folder_is_made_and_left_as_it_was()
    {
        var folder = Path.Combine(dir.Path, "new", "data");
        Assert.Null(StorageProblem.Probe(folder));
        // Whatever Probe writes to try the folder must be gone again.
        Assert.Empty(Directory.GetFileSystemEntries(folder));
    }
}
