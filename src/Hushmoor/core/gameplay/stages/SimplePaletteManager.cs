using ZVCore.Utils;

namespace ZVGameplay;

/// <summary>Hands out one palette per level, going round the list.</summary>
public class SimplePaletteManager : MonoSingleton<SimplePaletteManager>
{
    public List<SimplePaletteScriptable?> m_palettes = new();

    /// <summary>The palette of the level, the list taken round and round (backwards too); none when the list is empty.</summary>
    public virtual SimplePaletteScriptable? GetPaletteForLevel(int levelIndex)
    {
        var count = m_palettes?.Count ?? 0;
        if (count == 0)
            return null;
        var index = levelIndex % count;
        return m_palettes![index < 0 ? index + count : index];
    }

    protected override void Init()
    {
    }
}
