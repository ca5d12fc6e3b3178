/*
 * Loads sound lists in a headless world and checks both the packaged list and the handling of bad
 * input. Load without a path reads the packaged list, and with a path reads JSON under the
 * resources root, which two tests move to a folder they fill themselves. A bad entry costs a
 * warning and only itself, while an unreadable list costs an error and leaves its sounds null.
 */
using System.Reflection;
using Platform;
using Platform.Testing;
using ZVAudio;

namespace Hushmoor.Tests.Services.Audio;

/// <summary>The packaged sound list and the way a sound list asset is read.</summary>
public sealed class SoundListTests
{
    [Fact]
    public void Every_sound_of_the_packaged_list_has_a_short_clip_of_its_own()
    {
        using var w = HeadlessWorld.Create();
        var list = AudioSoundList.Load();
        // Reflection finds the sounds by field type, so a newly added field is checked too. The
        // fixed count below has to be raised with it.
        var fields = typeof(AudioSoundList).GetFields(BindingFlags.Public | BindingFlags.Instance)
            .Where(f => f.FieldType == typeof(AudioClipReference)).ToList();

        Assert.Equal(46, fields.Count);
        var clips = fields.Select(f => (f.Name, Reference: (AudioClipReference?)f.GetValue(list))).ToList();
        Assert.All(clips, c =>
        {
            var clip = c.Reference?.audioClip;
            Assert.True(clip is not null, c.Name + " has no clip");
            Assert.InRange(clip.Length, 0.05f, 4f);
            Assert.InRange(c.Reference!.volume, 0.1f, 1f);
        });
        // As many distinct file paths as fields means that no two sounds share a file.
        Assert.Equal(fields.Count, clips.Select(c => c.Reference!.audioClip!.FilePath).Distinct().Count());
        Assert.DoesNotContain(w.Log.Lines, l => l.Level is LogLevel.Warning or LogLevel.Error);
    }

    [Fact]
    public void An_entry_that_names_no_sound_or_no_packaged_clip_is_reported_and_the_rest_still_load()
    {
        // The root becomes a sibling of the persistent data folder: for /x/data it is
        // /x/resources.
        using var w = HeadlessWorld.Create(configure: o => o with { ResourcesRoot = Path.Combine(Path.GetDirectoryName(o.PersistentDataPath!)!, "resources") });
        var root = Directory.CreateDirectory(Path.Combine(w.World.Resources.Root, "Sounds")).FullName;
        File.Copy(Path.Combine(AppContext.BaseDirectory, "Resources", "Audio", "playerHit.wav"), Path.Combine(root, "hit.wav"));
        File.WriteAllText(Path.Combine(root, "List.json"), """
            {
              "playerHit": { "clip": "Sounds/hit", "volume": 0.4 },
              "jumpSound": { "clip": "Sounds/missing" },
              "noSuchSound": { "clip": "Sounds/hit" }
            }
            """);

        var list = AudioSoundList.Load("Sounds/List");

        Assert.Equal(("hit", 0.4f), (list.playerHit!.audioClip!.Name, list.playerHit.volume));
        // An entry whose clip is missing still yields a reference, only without a clip. A sound
        // the list does not mention stays null.
        Assert.Null(list.jumpSound!.audioClip);
        Assert.Null(list.whackObject);
        // One warning is for the missing clip and one for the unknown name.
        Assert.Equal(2, w.Log.Lines.Count(l => l.Level == LogLevel.Warning));
    }

    [Theory]
    [InlineData("Sounds/Broken", "{ not json")]
    [InlineData("Sounds/Absent", null)]
    public void An_unreadable_list_is_reported_and_plays_nothing(string path, string? text)
    {
        using var w = HeadlessWorld.Create(configure: o => o with { ResourcesRoot = Path.Combine(Path.GetDirectoryName(o.PersistentDataPath!)!, "resources") });
        // In the null case no file is written, so Load meets an absent list instead of a malformed
        // one.
        if (text is not null)
            File.WriteAllText(Path.Combine(Directory.CreateDirectory(Path.Combine(w.World.Resources.Root, "Sounds")).FullName, "Broken.json"), text);

        var list = AudioSoundList.Load(path);

        Assert.Null(list.playerHit);
        Assert.Contains(w.Log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains(path, StringComparison.Ordinal));
    }
}
