/*
 * Puts damaged files where the store belongs and checks that SqlitePreferences.Open refuses them
 * and leaves them as they were, since they may hold the player's only record. Make builds each
 * kind of damage, in most cases by spoiling the bytes of a real store from HealthyStore. The names
 * in Damages are the keys of the switches in Make, so a new kind needs an entry in both.
 */
using System.Text;
using Velcaro.Desktop.Storage;

namespace Velcaro.Desktop.Tests.Storage;

public class DamagedStoreTests : IDisposable
{
    private readonly TempFolder temp = new();

    public void Dispose() => temp.Dispose();

    public static TheoryData<string> Damages => new()
    {
        "random bytes",
        "a text file",
        "a database cut in half",
        "a database cut inside its header",
        "a database cut by one page",
        "a database whose pages after the first are garbage",
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_store_is_refused_and_left_byte_for_byte(string damage)
    {
        var path = temp.File("prefs.db");
        var damaged = Make(damage);
        File.WriteAllBytes(path, damaged);

        using var folder = DataFolder.Open(temp.Path);
        var refused = Assert.Throws<StorageException>(() => SqlitePreferences.Open(folder));

        Assert.Contains(path, refused.Message, StringComparison.Ordinal);
        Assert.Contains("will not be overwritten", refused.Message, StringComparison.Ordinal);
        // Compares the content in full, because a refusal that had already repaired or truncated
        // the file would still throw.
        Assert.Equal(damaged, File.ReadAllBytes(path));
        // Listed while the folder is open, so its lock file is there. Nothing else may be: no
        // journal, copy or fresh store. The names are sorted because GetFiles promises no order.
        Assert.Equal(["prefs.db", "velcaro.lock"], Directory.GetFiles(temp.Path).Select(Path.GetFileName).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void A_refused_store_is_still_refused_next_time()
    {
        var path = temp.File("prefs.db");
        File.WriteAllText(path, "coins=10000\n");

        // The second round shows that the first refusal did not put a new store in place. The
        // folder is closed at the end of each round; otherwise opening it again would be refused
        // for being in use.
        for (var run = 0; run < 2; run++)
        {
            using var folder = DataFolder.Open(temp.Path);
            Assert.Throws<StorageException>(() => SqlitePreferences.Open(folder));
        }

        Assert.Equal("coins=10000\n", File.ReadAllText(path));
    }

    private byte[] Make(string damage)
    {
        switch (damage)
        {
            case "random bytes":
                var noise = new byte[8192];
                // A fixed seed makes the noise, and so any failure, repeatable.
                new Random(1234).NextBytes(noise);
                return noise;
            case "a text file":
                return Encoding.UTF8.GetBytes("coins=10000\nhasInited=true\nisMuted=False\n");
        }
        // Reached just for the damages that start from a real store; the two above have already
        // returned.
        var healthy = HealthyStore();
        switch (damage)
        {
            case "a database cut in half":
                return healthy[..(healthy.Length / 2)];
            case "a database cut inside its header":
                // An SQLite header is 100 bytes long, so 60 bytes end inside it.
                return healthy[..60];
            case "a database cut by one page":
                // The file still ends on a page boundary and its header is whole, but it is
                // shorter than the page count in that header says.
                return healthy[..(healthy.Length - 4096)];
            case "a database whose pages after the first are garbage":
                var garbled = (byte[])healthy.Clone();
                // The first 4096 bytes stay intact, so the file passes for a database until a
                // later page is read.
                var noise = new byte[garbled.Length - 4096];
                new Random(99).NextBytes(noise);
                noise.CopyTo(garbled, 4096);
                return garbled;
            default:
                throw new ArgumentOutOfRangeException(nameof(damage), damage, "no such damage");
        }
    }

    // A real store of several pages, closed so that everything is in the main file.
    private byte[] HealthyStore()
    {
        var source = Path.Combine(temp.Path, "healthy");
        using (var folder = DataFolder.Open(source))
        using (var store = SqlitePreferences.Open(folder))
        {
            for (var i = 0; i < 400; i++)
            {
                // 400 values of 80 characters make 32,000, and the keys add about 2,300. That is
                // more than the eight pages of 4096 bytes asserted below.
                store.SetString("key" + i, new string((char)('a' + i % 26), 80));
            }
        }
        var bytes = File.ReadAllBytes(Path.Combine(source, "prefs.db"));
        // The source folder lies inside the test's own, so it is removed once its bytes are in
        // memory.
        Directory.Delete(source, recursive: true);
        Assert.True(bytes.Length >= 8 * 4096, "the healthy store should span several pages");
        return bytes;
    }
}
