/*
 * Builds an AudioMixer from JSON text in one forward pass: groups first, then snapshots, then
 * exposed parameters. The first stage fills a name-to-group dictionary, and the later stages
 * resolve their group names against it, so the order cannot change. Small helpers check the JSON
 * kind of a value before it is read. Bad content ends in an InvalidDataException, whether thrown
 * here or wrapped around a JSON or argument error.
 */
using System.Text.Json;

namespace Platform.Audio;

/// <summary>
/// Reads a mixer asset:
/// <c>{"groups": [{"name": "Master"}, {"name": "Music", "parent": "Master"}],
/// "snapshots": [{"name": "All", "volumes": {"Music": 0}}], "exposed": {"MusicVolume": "Music"}}</c>.
/// Groups come parents first; a snapshot's unnamed groups are at 0 dB.
/// </summary>
internal static class AudioMixerReader
{
    public static AudioMixer Read(string name, string json)
    {
        // Stays outside the try: ArgumentNullException is an ArgumentException, so inside it a
        // null would be reported as a malformed mixer.
        ArgumentNullException.ThrowIfNull(json);
        try
        {
            using var document = JsonDocument.Parse(json);
            var root = Expect(document.RootElement, JsonValueKind.Object, "the mixer");
            var mixer = new AudioMixer(name);
            // Names match by exact case, so "music" does not find "Music".
            var groups = new Dictionary<string, AudioMixerGroup>(StringComparer.Ordinal);

            foreach (var entry in Expect(Property(root, "groups"), JsonValueKind.Array, "\"groups\"").EnumerateArray())
            {
                var groupName = Text(entry, "name");
                AudioMixerGroup? parent = null;
                // Text has already proved that the entry is an object; on another kind
                // TryGetProperty throws InvalidOperationException, which neither catch below
                // handles.
                if (entry.TryGetProperty("parent", out var parentName))
                {
                    var parentText = Expect(parentName, JsonValueKind.String, $"the parent of '{groupName}'").GetString()!;
                    if (!groups.TryGetValue(parentText, out parent))
                        throw new InvalidDataException($"The group '{groupName}' names the parent '{parentText}', which is not listed before it.");
                }
                // Stored only after the parent lookup, so a group cannot name itself or a later
                // group as parent, and no cycle can form.
                groups[groupName] = mixer.AddGroup(groupName, parent);
            }
            // An empty array passes the kind check above and is caught here.
            if (groups.Count == 0)
                throw new InvalidDataException("A mixer needs at least its master group.");

            if (root.TryGetProperty("snapshots", out var snapshots))
            {
                foreach (var entry in Expect(snapshots, JsonValueKind.Array, "\"snapshots\"").EnumerateArray())
                {
                    var snapshot = mixer.AddSnapshot(Text(entry, "name"));
                    // The snapshot already belongs to the mixer, so one without volumes is kept,
                    // with its groups at their starting level.
                    if (!entry.TryGetProperty("volumes", out var volumes))
                        continue;
                    foreach (var volume in Expect(volumes, JsonValueKind.Object, $"the volumes of '{snapshot.Name}'").EnumerateObject())
                    {
                        var group = Group(groups, volume.Name, $"the snapshot '{snapshot.Name}'");
                        // SetVolume clamps, so 35 is stored as 20 dB rather than refused. If a
                        // group is listed twice, the last value wins.
                        snapshot.SetVolume(group, (float)Expect(volume.Value, JsonValueKind.Number, $"the volume of '{volume.Name}'").GetDouble());
                    }
                }
            }

            if (root.TryGetProperty("exposed", out var exposed))
            {
                foreach (var parameter in Expect(exposed, JsonValueKind.Object, "\"exposed\"").EnumerateObject())
                {
                    var groupName = Expect(parameter.Value, JsonValueKind.String, $"the group of '{parameter.Name}'").GetString()!;
                    mixer.ExposeVolume(parameter.Name, Group(groups, groupName, $"the parameter '{parameter.Name}'"));
                }
            }
            return mixer;
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"The mixer '{name}' is not valid JSON: {e.Message}", e);
        }
        catch (ArgumentException e)
        {
            // Covers arguments the mixer's own methods refuse. The InvalidDataExceptions thrown
            // above are not ArgumentExceptions and pass through with their own message.
            throw new InvalidDataException($"The mixer '{name}' is not well formed: {e.Message}", e);
        }
    }

    private static AudioMixerGroup Group(Dictionary<string, AudioMixerGroup> groups, string name, string owner)
        => groups.TryGetValue(name, out var group) ? group : throw new InvalidDataException($"{Capitalise(owner)} names the group '{name}', which the mixer does not have.");

    private static JsonElement Property(JsonElement element, string name)
        => element.TryGetProperty(name, out var value) ? value : throw new InvalidDataException($"The mixer has no \"{name}\".");

    private static string Text(JsonElement element, string property)
    {
        // Checked first because looking up a property on a non-object would throw
        // InvalidOperationException.
        Expect(element, JsonValueKind.Object, "an entry");
        var text = Expect(Property(element, property), JsonValueKind.String, $"\"{property}\"").GetString();
        return string.IsNullOrEmpty(text) ? throw new InvalidDataException($"An entry has an empty \"{property}\".") : text;
    }

    private static JsonElement Expect(JsonElement element, JsonValueKind kind, string what)
        => element.ValueKind == kind ? element : throw new InvalidDataException($"In the mixer, {what} should be a JSON {kind.ToString().ToLowerInvariant()}, not {element.ValueKind.ToString().ToLowerInvariant()}.");

    private static string Capitalise(string text) => text.Length == 0 ? text : char.ToUpperInvariant(text[0]) + text[1..];
}
