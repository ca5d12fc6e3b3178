using System.Collections;
using Platform;
using Platform.Routines;
using Platform.UI;
using ZVCore;

namespace ZVGameplay;

/// <summary>Types a message into a text one character at a time, with a talk sound on every second character.</summary>
public sealed class TextWriter : Behaviour
{
    public Text? m_textComp;
    public bool m_sound;
    public string m_message = "";
    public float m_typeSpeed = 0.015f;

    public void SetText(string text, float typeSpeed, Action? callback)
    {
        StopAllCoroutines();
        ClearMessage();
        m_message = text ?? "";
        m_typeSpeed = typeSpeed;
        StartCoroutine(Type(callback));
    }

    public void FinishMessage()
    {
        StopAllCoroutines();
        if (m_textComp is not null)
            m_textComp.Value = m_message;
    }

    public void ClearMessage()
    {
        if (m_textComp is not null)
            m_textComp.Value = "";
    }

    protected override void Awake()
    {
        m_textComp ??= GetComponent<Text>();
        ClearMessage();
    }

    private IEnumerator Type(Action? callback)
    {
        var message = m_message;
        var wait = new WaitForSeconds(m_typeSpeed);
        var i = 0;
        while (i < message.Length)
        {
            var end = TaggedSpanEnd(message, i);
            if (m_textComp is not null)
                m_textComp.Value += message[i..end];
            i = end;
            if (m_sound)
                Zorvan.PlaySFX(Umbrella.Audio?.AudioSoundList?.Talk, 0, true, false, null, 2, 1f);
            m_sound = !m_sound;
            yield return wait;
        }
        callback?.Invoke();
    }

    /// <summary>
    /// Where the step that starts at <paramref name="i"/> ends: after one character, or, for a one-letter
    /// rich-text tag such as a bold span, after its closing tag, so the markup never shows half typed.
    /// </summary>
    private int TaggedSpanEnd(string message, int i)
    {
        if (message[i] == '<' && m_textComp is { SupportRichText: true } && i + 2 < message.Length && message[i + 2] == '>')
        {
            var close = message.IndexOf("</" + message[i + 1], i + 3, StringComparison.Ordinal);
            if (close >= 0 && close + 3 < message.Length)
                return close + 4;
        }
        return i + 1;
    }
}
