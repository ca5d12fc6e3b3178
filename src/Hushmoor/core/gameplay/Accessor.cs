using Platform;
using Platform.Prefs;
using ZVCore;
using ZVCore.Extensions;
using ZVCore.Utils;

namespace ZVGameplay;

/// <summary>
/// A scene singleton over a list of items with a saved current position, and the rules for an index that
/// runs past the end: wrap around, repeat the last few items, or stop at the last.
/// A subclass says where the index is saved by overriding the three key operations; they are read once, in <see cref="Init"/>.
/// </summary>
public abstract class Accessor<T, C> : MonoSingleton<C> where C : Accessor<T, C>
{
    public List<T> m_list = new();
    public bool m_clamp;
    public bool m_loop = true;

    /// <summary>-1 wraps around the whole list; N of 1 or more repeats the last N items past the end.</summary>
    public int m_loopLastX = -1;

    protected string m_saveKey = "";
    protected string m_saveSubKey = "";
    protected bool m_useBuckets;

    protected override void Init()
    {
        m_saveKey = SetIndexSaveKey() ?? "";
        m_saveSubKey = SetIndexSaveSubKey() ?? "";
        m_useBuckets = UseBuckets();
    }

    protected virtual string SetIndexSaveKey() => "";

    protected virtual string SetIndexSaveSubKey() => "";

    protected virtual bool UseBuckets() => false;

    /// <summary>Takes <paramref name="list"/> itself, so later changes to it show here.</summary>
    public void SetList(List<T> list) => m_list = list;

    public void SetList(T[] array) => m_list = new List<T>(array);

    public void Add(List<T> items) => m_list.AddRange(items);

    public void Add(T item) => m_list.Add(item);

    public void Remove(List<T> items)
    {
        foreach (var item in items)
            m_list.Remove(item);
    }

    public void Remove(T item) => m_list.Remove(item);

    public List<T> GetList() => m_list;

    /// <summary>An item at a random position; the item type's default for an empty list.</summary>
    public T? GetRandom() => m_list.GetRandom();

    public int GetIndex(int defaultValue)
        => m_useBuckets
            ? Zorvan.GetInt(m_saveKey, defaultValue, m_saveSubKey)
            : PlayerPrefs.GetInt(m_saveKey + m_saveSubKey, defaultValue);

    public void SetIndex(int value)
    {
        if (m_useBuckets)
            Zorvan.SetInt(m_saveKey, value, m_saveSubKey);
        else
            PlayerPrefs.SetInt(m_saveKey + m_saveSubKey, value);
    }

    public void IncrementIndex(int increment) => SetIndex(GetIndex(0) + increment);

    /// <summary>The item for <paramref name="index"/> under the index rules; the item type's default for an empty list or an index that falls outside it.</summary>
    public T? Get(int index)
    {
        var position = Position(index, m_list.Count);
        return m_list.IsValidIndex(position) ? m_list[position] : default;
    }

    public T? GetCurrent() => Get(GetIndex(0));

    private int Position(int index, int count)
    {
        if (count == 0)
            return -1;
        if (!m_loop)
            return m_clamp && index >= count - 1 ? count - 1 : index;

        // A repeat length below 1 would never bring the index back into the list; it wraps like -1.
        if (m_loopLastX < 1)
            return Math.Max(index % count, 0);

        if (index <= count - 1)
            return Math.Max(index, 0);
        // Steps of N back until inside the list, taken in one go so a large index costs nothing more.
        var steps = ((long)index - (count - 1) + m_loopLastX - 1) / m_loopLastX;
        return (int)Math.Max(index - steps * m_loopLastX, 0);
    }
}
