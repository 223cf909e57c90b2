namespace Praktikum.Engine.UI;

/// <summary>Content with a size of its own that a layout group can ask for.</summary>
public interface ILayoutElement
{
    float PreferredWidth { get; }
    float PreferredHeightFor(float width);
}
