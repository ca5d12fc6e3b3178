using Platform;

/// <summary>Keeps a row of like items under a parent: as many as the counter says, copies of one item model.</summary>
public class UIGroupLayoutWidget : Behaviour
{
    public Transform? m_itemsParent;

    /// <summary>The item model; the parent's first child when left unset.</summary>
    public GameObject? m_itemPrefab;

    public int m_itemCounter;

    /// <summary>Items to keep, never below 0; a new value lays the row out again.</summary>
    public int ItemCounter
    {
        get => m_itemCounter;
        set
        {
            if (value == m_itemCounter)
                return;
            m_itemCounter = Math.Max(0, value);
            UpdateItems();
        }
    }

    /// <summary>Fills in a missing item model and keeps the counter at 0 or above; for the template's set-up.</summary>
    public virtual void OnValidate()
    {
        if (!Alive(m_itemPrefab) && Alive(m_itemsParent) && m_itemsParent.ChildCount > 0)
            m_itemPrefab = m_itemsParent.GetChild(0).GameObject;
        m_itemCounter = Math.Max(0, m_itemCounter);
    }

    /// <summary>
    /// Makes the row hold exactly the counter's items: existing children are reused, copies of the model added,
    /// and the rest removed at once, except the model itself, which is only switched off.
    /// </summary>
    public void UpdateItems()
    {
        if (!Alive(m_itemsParent) || !Alive(m_itemPrefab))
            return;
        for (var i = 0; i < m_itemCounter; i++)
        {
            var item = i < m_itemsParent.ChildCount
                ? m_itemsParent.GetChild(i).GameObject
                : Instantiate(m_itemPrefab, m_itemsParent);
            item.SetActive(true);
            UpdateItemInternal(item, i);
        }
        // A removal shifts the next child into this index, so the index only moves on past the model.
        var index = m_itemCounter;
        while (index < m_itemsParent.ChildCount)
        {
            var child = m_itemsParent.GetChild(index).GameObject;
            if (child == m_itemPrefab)
            {
                child.SetActive(false);
                index++;
            }
            else
            {
                DestroyImmediate(child);
            }
        }
    }

    /// <summary>Brings one item in line with its place in the row.</summary>
    protected virtual void UpdateItemInternal(GameObject item, int index)
    {
    }
}
