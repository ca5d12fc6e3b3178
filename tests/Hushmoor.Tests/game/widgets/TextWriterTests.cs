/*
 * Drives the typewriter over a text component and reads what the text shows as time passes. The
 * tests get their pair from Writer, start typing with SetText and then advance the world;
 * TypedSteps turns the frames into the list of distinct texts shown. Most of them need only a bare
 * world, while the talk sound test boots the audio service to have an output to count on.
 */
using Hushmoor.Tests.Core;
using Hushmoor.Tests.Services.Audio;
using Platform;
using Platform.Assets;
using Platform.Audio;
using Platform.Testing;
using Platform.UI;
using ZVAudio;
using ZVGameplay;
using TextWriter = ZVGameplay.TextWriter;

namespace Hushmoor.Tests.Game.Widgets;

/// <summary>The typewriter: one character per step, one-letter tagged spans whole, a talk sound every second character.</summary>
public sealed class TextWriterTests
{
    private const string BOLD_MESSAGE = "<b>ab</b>c";

    /// <summary>
    /// With rich text on, "&lt;b&gt;ab&lt;/b&gt;" appears in one step and "c" in the next. With it
    /// off, the tags are typed like other characters, which makes ten steps. The last row has rich
    /// text on but ends before the closing "&gt;", so it falls back to single characters.
    /// </summary>
    [Theory]
    [InlineData(true, new[] { "<b>ab</b>", "<b>ab</b>c" })]
    [InlineData(false, new[] { "<", "<b", "<b>", "<b>a", "<b>ab", "<b>ab<", "<b>ab</", "<b>ab</b", "<b>ab</b>", "<b>ab</b>c" })]
    [InlineData(true, new[] { "<", "<b", "<b>", "<b>a", "<b>ab", "<b>ab<", "<b>ab</", "<b>ab</b" }, "<b>ab</b")]   // no room for the closing tag's end
    public void Each_step_types_one_character_or_a_whole_tagged_span(bool richText, string[] steps, string message = BOLD_MESSAGE)
    {
        using var world = CoreTestWorld.Create();
        var (writer, text) = Writer(richText);
        var done = 0;

        writer.SetText(message, 0.1f, () => done++);
        var seen = TypedSteps(world, text, () => done > 0);

        Assert.Equal(steps, seen);
        // Further frames after the end would expose a completion callback that runs again.
        world.Step(20);
        Assert.Equal(1, done);
    }

    [Fact]
    public void Finishing_shows_the_whole_message_at_once_and_typing_stops()
    {
        using var world = CoreTestWorld.Create();
        var (writer, text) = Writer(richText: true);
        var done = false;
        writer.SetText("Hello there", 0.1f, () => done = true);
        world.RunFor(0.25f);

        // At 0.1 s a character the eleven characters are only partly typed after 0.25 s, and the 2
        // s that follow would be enough to finish them. The callback staying silent therefore
        // shows that FinishMessage ended the typing without calling it.
        writer.FinishMessage();
        world.RunFor(2f);

        Assert.Equal("Hello there", text.Value);
        Assert.False(done);
    }

    [Fact]
    public void A_new_text_starts_from_empty_and_stops_the_old_one()
    {
        using var world = CoreTestWorld.Create();
        var (writer, text) = Writer(richText: true);
        writer.SetText("First", 0.1f, null);
        world.RunFor(0.25f);

        writer.SetText("xy", 0.1f, null);
        // Read with no frame in between: SetText itself clears the old text and types the first
        // character.
        Assert.Equal("x", text.Value);
        // Long enough for "First" to have finished too, so leftover typing would spoil the final
        // text.
        world.RunFor(2f);

        Assert.Equal("xy", text.Value);
    }

    [Fact]
    public void Every_second_character_plays_the_talk_sound()
    {
        using var audio = AudioBoot.Start();
        audio.Sounds.Talk = new AudioClipReference { audioClip = Resources.Load<AudioClip>("Audio/Talk") };
        var (writer, text) = Writer(richText: true);
        var done = false;

        writer.SetText("abcde", 0.1f, () => done = true);
        audio.Boot.Headless.RunUntil(() => done, maxFrames: 120);

        Assert.Equal("abcde", text.Value);
        Assert.Equal(2, audio.Output.Played("Talk").Count);   // the second and the fourth
    }

    /// <summary>The text after every change, until <paramref name="finished"/> holds.</summary>
    private static List<string> TypedSteps(HeadlessWorld world, Text text, Func<bool> finished)
    {
        var seen = new List<string> { "" };   // the first step is typed inside SetText
        world.RunUntil(() =>
        {
            // Frames that leave the text unchanged add nothing. The empty entry at the front is
            // there to compare with and is removed before the list is returned.
            if (text.Value != seen[^1])
                seen.Add(text.Value);
            return finished();
        }, maxFrames: 600);
        seen.RemoveAt(0);
        return seen;
    }

    private static (TextWriter Writer, Text Text) Writer(bool richText)
    {
        // The leftover text makes the check below mean something: the writer has to clear it when
        // it is added.
        var text = UIBuilder.Text("Message", null, "left over", 20);
        text.SupportRichText = richText;
        var writer = text.GameObject.AddComponent<TextWriter>();
        Assert.Equal("", text.Value);   // emptied as it is made
        return (writer, text);
    }
}
