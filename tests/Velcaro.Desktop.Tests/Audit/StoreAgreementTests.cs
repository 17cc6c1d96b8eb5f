/*
 * Compares two judgements of one store: the check command's and that of the game's own opening
 * code. For each name in Stores, Make writes a played store and spoils it in one way, Fingerprint
 * records it, and the check runs. A store that passes is then opened directly, while a faulty one
 * is given to the real executable, whose error must carry the check's sentence. The store names
 * tie the table to the switch in Make, so both must spell them alike.
 */
using System.Diagnostics;
using System.Security.Cryptography;
using Velcaro.Desktop.Storage;
using Velcaro.Desktop.Tests.Storage;
using Velcaro.Desktop.Tests.Support;
using Velcaro.Platform;

namespace Velcaro.Desktop.Tests.Audit;

/// <summary>
/// The start of the game and "velcaro check" on the same stores: where check finds a fault, the
/// start refuses the store in one line with the same sentence and exit code 1; where check passes,
/// the store opens; neither changes a byte of what is there.
/// </summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class StoreAgreementTests : IDisposable
{
    /// <summary>
    /// The 100 matches the bet of -100 that WriteGame books, and the same value goes to the begin,
    /// bet and payout calls.
    /// </summary>
    private static readonly SpinInFlight Spin = new(100, 3, 3, 3, 3, 3, 0);

    private readonly TempFolder temp = new();

    public void Dispose()
    {
        // The read-only cases take away the write permission that deleting a folder's entries
        // needs, so it is given back before the clean-up. The data folder comes first because the
        // store is reached through it. Files need no change, since on Unix deleting one depends on
        // its folder's mode.
        foreach (var path in new[] { Data, Store })
        {
            // Directory.Exists follows links, and setting a mode would act on the link's target,
            // so links are left out.
            if (Directory.Exists(path) && !File.GetAttributes(path).HasFlag(FileAttributes.ReparsePoint))
            {
                File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
            }
        }
        temp.Dispose();
    }

    /// <summary>
    /// One level below the temporary folder, so that a case can delete it and put a file at its
    /// path.
    /// </summary>
    private string Data => Path.Combine(temp.Path, "data");
    private string Store => Path.Combine(Data, SqlitePreferences.FileName);

    /// <summary>Each store, and the sentence check gives its fault (null where the game plays on it).</summary>
    public static TheoryData<string, string?> Stores => new()
    {
        { "as the game left it", null },
        { "a trigger that adds a million coins", "FAULT schema: the trigger 'more_coins' is not one of the game's" },
        { "an index the game does not make", "FAULT schema: the index 'by_amount' is not one of the game's" },
        { "a ledger row paid for a bribe", "FAULT ledger: row 4: reason is bribe" },
        { "coins edited off the ledger's end", "FAULT ledger: the last balance 11,200 is not \"coins\" 99,999" },
        { "a reward owed for a reason the game never owes", "FAULT owed: a reward owed holds what the game never writes: reason is bribe" },
        { "prefs.db a link to /dev/null", "is a symbolic link, not a regular file" },
        { "prefs.db a named pipe", "is a named pipe or a device, not a regular file" },
        { "prefs.db a folder", "is a folder, not a regular file" },
        { "the data folder a file", "is a file, not a folder" },
        { "prefs.db read-only", "is read-only, so the game could not save progress in it" },
        { "the data folder read-only", null },
    };

    [Theory]
    [MemberData(nameof(Stores))]
    public void The_start_refuses_exactly_what_check_finds_at_fault_and_neither_changes_the_store(string store, string? fault)
    {
        Make(store);
        var before = Fingerprint();

        var (checkCode, checkOutput, _) = LedgerCommands.Check(Data);
        // Taken before anything else opens the store, so a difference from the first fingerprint
        // can only come from the check.
        var afterCheck = Fingerprint();

        if (fault is null)
        {
            Assert.Equal(0, checkCode);
            Assert.DoesNotContain("FAULT", checkOutput, StringComparison.Ordinal);
            Assert.EndsWith("Every check passed.\n", checkOutput, StringComparison.Ordinal);
            Assert.Equal(before, afterCheck);
            using var folder = DataFolder.Open(Data);
            // Opening without an exception is the whole assertion here; the store is closed again
            // at once.
            SqlitePreferences.Open(folder).Dispose();
            return;
        }
        Assert.Equal(1, checkCode);
        var faultLine = checkOutput.Split('\n').First(line => line.StartsWith("FAULT", StringComparison.Ordinal));
        Assert.Contains(fault, faultLine, StringComparison.Ordinal);
        // Cuts after the first colon and space only: "FAULT ledger: row 4: reason is bribe" leaves
        // "row 4: reason is bribe", which the start must repeat word for word.
        var sentence = faultLine[(faultLine.IndexOf(": ", StringComparison.Ordinal) + 2)..];

        var (startCode, output, error) = GameExecutable.RunToEnd("--data-dir", Data, "--frames", "1");

        Assert.Equal(1, startCode);
        Assert.Equal("", output);
        var line = Assert.Single(error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(sentence, line, StringComparison.Ordinal);
        // The refusal must name the path at fault, which is the data folder only when that is
        // itself a file, and the store otherwise.
        Assert.Contains(store == "the data folder a file" ? Data : Store, line, StringComparison.Ordinal);
        Assert.Equal(before, afterCheck);
        Assert.Equal(before, Fingerprint());
    }

    /// <summary>
    /// Begins from a sound store each time, so the one change made here is the only fault. A name
    /// without a case, such as "as the game left it", keeps the store as WriteGame left it.
    /// </summary>
    private void Make(string store)
    {
        WriteGame();
        switch (store)
        {
            case "a trigger that adds a million coins":
                // Only the trigger is created and no update follows, so the coins still agree with
                // the ledger and the schema alone gives it away. Were it to fire on coins set to
                // 500, they would become 1,000,500.
                Edit("CREATE TRIGGER more_coins AFTER UPDATE ON prefs WHEN new.key = 'coins' BEGIN UPDATE prefs SET int_value = new.int_value + 1000000 WHERE key = 'coins' AND int_value = new.int_value; END");
                break;
            case "an index the game does not make":
                Edit("CREATE INDEX by_amount ON coin_ledger (amount)");
                break;
            case "a ledger row paid for a bribe":
                // The row adds 500 to 11,200 and the coins are set to the same 11,700, so the sums
                // hold and only the reason is wrong. It is row 4 because WriteGame books three.
                Edit("INSERT INTO coin_ledger (time, reason, amount, balance) VALUES ('2026-12-23T18:30:05.250Z', 'bribe', 500, 11700); UPDATE prefs SET int_value = 11700 WHERE key = 'coins'");
                break;
            case "a reward owed for a reason the game never owes":
                Edit("INSERT INTO rewards_owed (reason, amount) VALUES ('bribe', 500)");
                break;
            case "coins edited off the ledger's end":
                Edit("UPDATE prefs SET int_value = 99999 WHERE key = 'coins'");
                break;
            case "prefs.db a link to /dev/null":
                // The path must be free first: neither a link, a pipe nor a folder can be made
                // over an existing file.
                File.Delete(Store);
                File.CreateSymbolicLink(Store, "/dev/null");
                break;
            case "prefs.db a named pipe":
                File.Delete(Store);
                using (var mkfifo = Process.Start("mkfifo", Store))
                {
                    mkfifo.WaitForExit();
                    // If mkfifo failed, the case would go on to test a missing store instead of a
                    // pipe.
                    Assert.Equal(0, mkfifo.ExitCode);
                }
                break;
            case "prefs.db a folder":
                File.Delete(Store);
                Directory.CreateDirectory(Store);
                break;
            case "the data folder a file":
                Directory.Delete(Data, recursive: true);
                File.WriteAllText(Data, "not a folder");
                break;
            case "prefs.db read-only":
                File.SetUnixFileMode(Store, UnixFileMode.UserRead | UnixFileMode.GroupRead | UnixFileMode.OtherRead);
                break;
            case "the data folder read-only":
                // Execute stays on, since without it the files inside the folder could not be
                // reached at all; only writing is taken away.
                File.SetUnixFileMode(Data, UnixFileMode.UserRead | UnixFileMode.UserExecute | UnixFileMode.GroupRead | UnixFileMode.GroupExecute | UnixFileMode.OtherRead | UnixFileMode.OtherExecute);
                break;
        }
    }

    /// <summary>A store as a game leaves it: a new player's start and one booked spin.</summary>
    private void WriteGame()
    {
        using var folder = DataFolder.Open(Data);
        using (var store = SqlitePreferences.Open(folder))
        {
            var journal = SqliteJournal.Open(store, TimeProvider.System);
            // The balances run 10,000, then 9,900 after the bet, then 11,200 after the payout of
            // 1,300. The coins saved below must equal the last one, or the check would report the
            // untouched store.
            journal.Record(LedgerReasons.Start, 10000, 10000);
            journal.BeginSpin(Spin);
            journal.RecordSpin(LedgerReasons.Bet, -100, 9900, Spin);
            journal.RecordSpin(LedgerReasons.Payout, 1300, 11200, Spin);
            journal.EndSpin();
            store.SetString("hasInited", "true");
            store.SetInt("coins", 11200);
        }
        // The folder is still open here, as its using lasts to the end of the method; Unix allows
        // a file in use to be deleted.
        File.Delete(Path.Combine(Data, DataFolder.LockFileName));
    }

    private void Edit(string sql)
    {
        using var connection = StoreFile.OpenReadWrite(Store);
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    /// <summary>What stands at the store's path and its companions', with a regular file's SHA-256; the data folder's own when it is a file.</summary>
    private string Fingerprint()
    {
        // The kind is looked up before any read, because reading a named pipe would wait for a
        // writer. A link is known by its target and a folder by its number of entries, not by
        // their contents.
        string Of(string path) => FileProbe.Kind(path) switch
        {
            FileKind.Regular => Convert.ToHexString(SHA256.HashData(File.ReadAllBytes(path))),
            FileKind.SymbolicLink => "link to " + new FileInfo(path).LinkTarget,
            FileKind.Folder => "folder of " + Directory.GetFileSystemEntries(path).Length,
            var kind => kind.ToString(),
        };
        // The two companions are SQLite's write-ahead log and shared memory files, so one that a
        // command leaves behind shows up as a change even if the store's own bytes are the same.
        return File.Exists(Data)
            ? Of(Data)
            : string.Join(" | ", Of(Store), Of(Store + "-wal"), Of(Store + "-shm"));
    }
}
