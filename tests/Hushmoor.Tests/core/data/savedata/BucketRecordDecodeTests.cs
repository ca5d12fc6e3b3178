/*
 * Saves one value of each kind through SaveDataManager, hands the stored string to a Python script
 * and checks the JSON that the script prints. RunDecoder passes the string on standard input and
 * returns the output; FindScript looks for the script in the folders above the test binaries. The
 * test needs a Python interpreter and the script at its place in the source tree.
 */
using System.Diagnostics;
using System.Text.Json;
using ZVCore.SaveData;

namespace Hushmoor.Tests.Core.Data;

/// <summary>The stored bucket format read back by a decoder that shares no code with the program.</summary>
public sealed class BucketRecordDecodeTests
{
    [PythonFact]
    public void A_stored_bucket_decodes_with_python_to_the_table_it_holds()
    {
        var store = new RecordingPreferences();
        using var world = SaveDataFixture.Launch(store);
        var save = SaveDataFixture.StartSaveData();
        // Too large for an int; longs are stored as decimal text, which is why the table is
        // checked for a string below.
        save.SetLong(BucketGameplaySubmodule.SIMPLE_BANK_MONEY, 9_000_000_000L);
        save.SetInt(BucketGameplaySubmodule.SCORE_MANAGER_BEST_SCORE, -2147483647, "daily");
        save.SetFloat(BucketGameplaySubmodule.UPGRADE_DECAY, 0.5f, "speed");
        save.SetBool(BucketGameplaySubmodule.UPGRADE_PURCHASED, true, "hide_time");
        // Accents, quotes, an emoji and a line break have to survive both JSON escaping and the
        // byte encoding.
        save.SetString(BucketGameplaySubmodule.CURRENT_COSMETIC_ITEM, "Zoë's \"hat\" 😀\n", "outfit");
        save.SetList(BucketGameplaySubmodule.UNLOCKED_ITEMS, new List<string> { "hat", "cape" });
        Assert.True(save.Save());

        using var decoded = JsonDocument.Parse(RunDecoder(store.Peek(BucketGameplaySubmodule.BUCKET_KEY)!));

        var root = decoded.RootElement;
        Assert.Equal("1.3.7.2077", root.GetProperty("version").GetString());
        Assert.True(root.GetProperty("compressed").GetBoolean());
        var table = root.GetProperty("table");
        Assert.Equal(6, table.EnumerateObject().Count());
        Assert.Equal("9000000000", table.GetProperty("simple_bank_money").GetString());
        // A sub key is appended straight to the key, so the score for "daily" lies under
        // best_scoredaily.
        Assert.Equal(-2147483647, table.GetProperty("best_scoredaily").GetInt32());
        Assert.Equal(0.5, table.GetProperty("upgrade_decayspeed").GetDouble());
        // Booleans are stored as the number 1, not as JSON true.
        Assert.Equal(1, table.GetProperty("upgrade_purchasedhide_time").GetInt32());
        Assert.Equal("Zoë's \"hat\" 😀\n", table.GetProperty("current_cosmeticoutfit").GetString());
        // A list is stored as a string that holds JSON of its own, wrapped in an object with
        // savedList.
        Assert.Equal("{\"savedList\":[\"hat\",\"cape\"]}", table.GetProperty("unlocked_items").GetString());
    }

    private static string RunDecoder(string stored)
    {
        var start = new ProcessStartInfo(PythonFactAttribute.FindPython()!, FindScript())
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // Makes Python write UTF-8 whatever the machine's locale is.
        start.Environment["PYTHONIOENCODING"] = "utf-8";
        using var process = Process.Start(start)!;
        process.StandardInput.Write(stored);
        // Closing the input marks its end; a script that reads to the end would otherwise wait
        // until the time limit.
        process.StandardInput.Close();
        // Both streams are read while the process runs. If one pipe filled up with nobody reading
        // it, the script would block and never exit.
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        Assert.True(process.WaitForExit(30_000), "the decoder did not finish");
        Assert.True(process.ExitCode == 0, "the decoder failed: " + errors.Result);
        return output.Result;
    }

    private static string FindScript()
    {
        // Climbs from the output folder towards the drive's root, whose Parent is null, so the
        // depth of the build folder doesn't matter.
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            var script = Path.Combine(folder.FullName, "tests", "tools", "decode_bucket.py");
            if (File.Exists(script))
                return script;
        }
        throw new FileNotFoundException("tests/tools/decode_bucket.py was not found above " + AppContext.BaseDirectory);
    }
}
