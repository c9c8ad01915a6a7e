/*
 * Checks that InstanceLock lets one holder at a time into a folder. TryAcquire has three outcomes:
 * a held lock, null when another holder has the folder, and an unheld lock object when the folder
 * cannot be used.
 */
using Furrow.Engine.Storage;

namespace Furrow.Engine.Tests.Storage;

public sealed class InstanceLockTests : IDisposable
{
    private readonly TempDirectory dir = new();

    public void Dispose() => dir.Dispose();

    [Fact]
    public void A_second_lock_on_the_folder_is_refused_until_the_first_is_let_go()
    {
        using (var first = InstanceLock.TryAcquire(dir.Path))
        {
            Assert.True(first!.Held);
            Assert.Null(InstanceLock.TryAcquire(dir.Path));
            using var elsewhere = InstanceLock.TryAcquire(dir.File("other"));
            Assert.True(elsewhere!.Held);
        }

        using var again = InstanceLock.TryAcquire(dir.Path);
        Assert.True(again!.Held);
    }

    [Fact]
    public void A_folder_that_cannot_exist_gives_an_unheld_lock_rather_than_an_error()
    {
        // A regular file stands where the parent folder would be, so no folder can be made below
        // it.
        File.WriteAllText(dir.File("file"), "");
        using var none = InstanceLock.TryAcquire(Path.Combine(dir.File("file"), "furrow"));
        Assert.False(none!.Held);
    }
}
