using Platform;
using Platform.UI;

namespace ZVGameplay;

/// <summary>One look of the seeker: its id, its localised name's key, its model and its pictures.</summary>
public class CosmeticData
{
    /// <summary>The lower-case id the unlocks and the settings name it by.</summary>
    public string clientID = "";

    public string localKey = "";

    /// <summary>The template of the model worn with this look.</summary>
    public GameObject? gameObject;

    public Sprite? displayImage;

    /// <summary>The picture on the cosmetic button; the display image stands in when there is none.</summary>
    public Sprite? buttonImage;
}
