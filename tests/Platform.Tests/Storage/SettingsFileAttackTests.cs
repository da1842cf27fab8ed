/*
 * Opens 300 randomly damaged settings files, each in a fresh folder, and checks that the store
 * neither throws nor loses the ability to save. Break makes the damage from the Good text. Every
 * round then opens the store, notes one key, writes another, and opens a second store on the same
 * folder to compare what reached the disk. The fixed seed makes a failing file number repeatable.
 */
using System.Text;
using Xunit.Abstractions;
using Zorvane.Platform.Core;
using Zorvane.Platform.Storage;

namespace Zorvane.Platform.Tests.Storage;

/// <summary>
/// A good settings file broken at random (fixed seed): cut short, bytes flipped, garbage or hostile values put in,
/// nesting piled up. The store must open every one without an exception, keep each key that still reads as an
/// integer, and save and read back afterwards.
/// </summary>
public sealed class SettingsFileAttackTests(ITestOutputHelper output)
{
    /// <summary>
    /// Break searches for the exact text "LastLevelKey": 16, so a change to that line here must be
    /// made there too.
    /// </summary>
    const string Good = """
        {
          "SoundKey": 1,
          "MusicKey": 0,
          "LastLevelKey": 16,
          "CurrentLevelKey": 15,
          "FirstOpenKey": 0,
          "HasRateKey": 1,
          "RateLevelKey": 12,
          "window.width": 540
        }
        """;

    /// <summary>
    /// The values mix wrong types, numbers outside the int range such as 99999999999, text that is
    /// not JSON, and -1, which is a proper integer and must still read.
    /// </summary>
    static readonly string[] hostile =
        ["\"16\"", "1e39", "-1", "99999999999", "1.5", "null", "[1,2]", "{\"a\":{}}", "true", "\"\\u0000\"", new string('[', 200), "NaN"];

    [Fact]
    public void Broken_settings_files_never_throw_and_keep_every_key_that_still_reads()
    {
        var random = new Random(41);
        int whole = 0, keyFaults = 0, setAside = 0;
        for (var i = 0; i < 300; i++)
        {
            using var dir = new TestContent();
            var text = Break(Good, random);
            File.WriteAllBytes(Path.Combine(dir.DataDir, SettingsStore.FileName), text);
            var log = new PlatformLog(null, toStandardError: false);
            var store = new SettingsStore(dir.DataDir, log);
            Assert.True(store.Persistent);
            // The set-aside copy is looked for first, because that outcome is logged as well and
            // would otherwise count as a key fault.
            if (Directory.GetFiles(dir.DataDir, SettingsStore.FileName + ".corrupt-*").Length > 0)
                setAside++;
            else if (log.Lines.Count > 0)
                keyFaults++;
            else
                whole++;
            // The default -7 occurs in neither Good nor the hostile values. Whatever comes back
            // here, kept value or default, must be the same after the save.
            var before = store.GetInt("LastLevelKey", -7);
            store.SetInt("RateLevelKey", 99);
            Assert.True(store.Saved, $"file {i}");
            var again = new SettingsStore(dir.DataDir, new PlatformLog(null, toStandardError: false));
            Assert.Equal((before, 99), (again.GetInt("LastLevelKey", -7), again.GetInt("RateLevelKey")));
        }
        output.WriteLine($"300 broken settings files: {whole} read whole, {keyFaults} with keys falling back alone, {setAside} kept aside");
    }

    static byte[] Break(string good, Random random)
    {
        var text = good;
        // The upper bound of Next is exclusive, so a file takes one or two faults, the second on
        // top of the first.
        for (var n = random.Next(1, 3); n > 0; n--)
        {
            switch (random.Next(5))
            {
                case 0:
                    text = text[..random.Next(text.Length)];
                    break;
                case 1:
                    // The search starts at a random offset and takes the next colon; when none
                    // follows, IndexOf gives -1 and this fault changes nothing.
                    var value = text.IndexOf(':', random.Next(text.Length - 1));
                    if (value > 0)
                    {
                        // The old value ends at the next comma or brace. If a cut has removed
                        // both, the hostile value becomes the end of the text.
                        var end = text.IndexOfAny([',', '}'], value);
                        text = text[..(value + 1)] + hostile[random.Next(hostile.Length)] + (end > 0 ? text[end..] : "");
                    }
                    break;
                case 2:
                    var at = random.Next(text.Length);
                    // The character is inserted, not swapped in. Codes from 128 up become two
                    // bytes in UTF-8.
                    text = text[..at] + (char)random.Next(0, 256) + text[at..];
                    break;
                case 3:
                    // This gives a duplicate key with two different values, 16 and 17. It does
                    // nothing if an earlier fault already broke that text.
                    text = text.Replace("\"LastLevelKey\": 16", "\"LastLevelKey\": 16, \"LastLevelKey\": 17", StringComparison.Ordinal);
                    break;
                default:
                    text = "\uFEFF" + text;
                    break;
            }
        }
        return Encoding.UTF8.GetBytes(text);
    }
}
