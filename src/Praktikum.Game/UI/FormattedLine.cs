namespace Praktikum.Game.UI;

/// <summary>A line of text made from one value, made again only when the value changes.</summary>
internal sealed class FormattedLine<T>(Func<T, string> format)
{
    private bool m_Made;
    private T m_Value = default!;
    private string m_Text = "";

    public string For(T value)
    {
        if (m_Made && EqualityComparer<T>.Default.Equals(m_Value, value)) return m_Text;
        (m_Value, m_Text, m_Made) = (value, format(value), true);
        return m_Text;
    }
}
