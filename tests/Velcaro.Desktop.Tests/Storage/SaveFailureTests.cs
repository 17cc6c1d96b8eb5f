/*
 * Breaks a working store under a running engine, then mends it and checks that saving resumes.
 * Both tests go through FailThenRecover, whose failure text picks the way to break the store and
 * the action that undoes it. For the full disk, the tmpfs must be mounted before the data folder
 * is opened on it.
 */
using System.Diagnostics;
using Velcaro.Desktop.Storage;
using Velcaro.Desktop.Tests.Support;
using Velcaro.Platform;

namespace Velcaro.Desktop.Tests.Storage;

/// <summary>
/// A frame whose commit the store refuses is rolled back as a throwing frame is, and a later try
/// of the store tells when it takes writes again: on a full disk (a small tmpfs, where the test may
/// mount one) and with the file deleted under the game.
/// </summary>
public sealed class SaveFailureTests : IDisposable
{
    private readonly TempFolder temp = new();
    private bool mounted;

    public void Dispose()
    {
        // Unmounting comes first, because a folder with a file system mounted on it cannot be
        // removed. The flag is set only when mount returned 0.
        if (mounted)
        {
            Run("umount", temp.Path);
        }
        temp.Dispose();
    }

    private sealed class CoinWriter : Component
    {
        protected internal override void Update(float deltaTime) => Engine.Preferences.SetInt("coins", (int)Engine.FrameCount * 100);
    }

    [MountFact]
    public void On_a_full_disk_the_frame_is_rolled_back_and_the_store_is_tried_until_space_is_freed()
    {
        mounted = Run("mount", "-t", "tmpfs", "-o", "size=300k", "tmpfs", temp.Path) == 0;
        Assert.True(mounted, "a small tmpfs could not be mounted");
        FailThenRecover("the disk is full", "The disk is full.");
    }

    [Fact]
    public void With_the_file_deleted_under_the_game_the_frame_is_rolled_back_until_it_is_back() =>
        FailThenRecover("the file is gone", "The file prefs.db is gone.");

    private void FailThenRecover(string failure, string reason)
    {
        // Serves either as the file that fills the disk or as the place where the database is
        // moved aside.
        var fill = Path.Combine(temp.Path, "filler");
        using var folder = DataFolder.Open(temp.Path);
        using var store = SqlitePreferences.Open(folder);
        var engine = new Engine(store, new ScriptedRandomSource(), new SilentSoundPlayer());
        engine.CreateObject("writer").AddComponent(new CoinWriter());
        engine.Frame(0.1f);
        Assert.Equal(100, store.GetInt("coins"));

        Action free;
        if (failure == "the disk is full")
        {
            using (var filler = new FileStream(fill, FileMode.Create))
            {
                try
                {
                    // Asks for 1,048,576 bytes where the tmpfs has 300k in all, so the write takes
                    // what is left and then fails.
                    filler.Write(new byte[1 << 20]);
                }
                catch (IOException)
                {
                    // The disk is full now.
                }
            }
            free = () => File.Delete(fill);
        }
        else
        {
            // Moved rather than deleted, so that free can put the same database back.
            File.Move(store.FilePath, fill);
            free = () => File.Move(fill, store.FilePath);
        }

        var refused = Assert.Throws<StorageException>(() =>
        {
            for (var frame = 0; frame < 50; frame++)
            {
                engine.Frame(0.1f);
            }
        });
        Assert.Equal(reason, refused.SaveReason);
        // The committed value of frame 1, not the 200 that frame 2 set before its commit was
        // refused.
        Assert.Equal(100, store.GetInt("coins"));
        // TryWrite throws with the same reason for as long as the cause lasts, and returns
        // normally once free has run.
        Assert.Equal(reason, Assert.Throws<StorageException>(store.TryWrite).SaveReason);

        free();
        store.TryWrite();
        engine.Frame(0.1f);
        Assert.Equal((engine.FrameCount * 100, (string?)null), StoreFile.Row(store.FilePath, "coins"));
    }

    /// <summary>
    /// A program that cannot be started gives -1, so callers need only compare the result with 0.
    /// </summary>
    private static int Run(string program, params string[] arguments)
    {
        try
        {
            using var process = Process.Start(new ProcessStartInfo(program, arguments) { RedirectStandardError = true })!;
            process.WaitForExit();
            return process.ExitCode;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return -1;
        }
    }
}
