namespace Praktikum.Engine.UI;

/// <summary>
/// Tells whether a canvas's layout inputs or its picture changed since the last look, by comparing a
/// walk's record of objects, components and their revisions with the previous one. Layout groups run
/// only when their inputs changed, so an element moved by hand stays where it was put.
/// </summary>
internal sealed class CanvasTracker
{
    private readonly Signature _layout = new();
    private readonly Signature _picture = new();

    /// <summary>Runs the layout groups if needed; true when the picture changed.</summary>
    public bool Refresh(Canvas canvas)
    {
        var looks = new LookApplier();
        CanvasTree.Walk(canvas, ref looks);
        var layoutChanged = Record(canvas, out var pictureChanged);
        if (!layoutChanged) return pictureChanged;
        var arranger = new LayoutArranger();
        CanvasTree.Walk(canvas, ref arranger);
        // What the layout just wrote becomes the baseline for the next look.
        Record(canvas, out _);
        return true;
    }

    private bool Record(Canvas canvas, out bool pictureChanged)
    {
        _layout.Begin();
        _picture.Begin();
        var size = canvas.Size;
        var measurer = canvas.Scene.Platform.TextMeasurer;
        _layout.Add(size.X); _layout.Add(size.Y); _layout.Add(measurer);
        _picture.Add(size.X); _picture.Add(size.Y); _picture.Add(measurer); _picture.Add((long)canvas.RenderMode);
        var recorder = new SignatureRecorder(_layout, _picture);
        CanvasTree.Walk(canvas, ref recorder);
        pictureChanged = _picture.End();
        return _layout.End();
    }

    private readonly struct SignatureRecorder(Signature layout, Signature picture) : ICanvasVisitor
    {
        public void Visit(GameObject go, Rect rect, float opacity, bool blocksRaycasts)
        {
            layout.Add(go);
            picture.Add(go);
            var components = go.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is not UiComponent ui) continue;
                var on = ui.IsActiveAndEnabled ? 1L : 0L;
                layout.Add(ui); layout.Add(on); layout.Add((long)ui.LayoutRevision);
                picture.Add(ui); picture.Add(on); picture.Add((long)ui.Revision);
            }
        }
    }

    /// <summary>Controls re-tint themselves first, so a change of a group above them shows in this look.</summary>
    private readonly struct LookApplier : ICanvasVisitor
    {
        public void Visit(GameObject go, Rect rect, float opacity, bool blocksRaycasts)
        {
            var components = go.Components;
            for (var i = 0; i < components.Count; i++)
                if (components[i] is Selectable { IsActiveAndEnabled: true } selectable) selectable.ApplyLook();
        }
    }

    private readonly struct LayoutArranger : ICanvasVisitor
    {
        public void Visit(GameObject go, Rect rect, float opacity, bool blocksRaycasts)
        {
            if (go.GetComponent<LayoutGroup>() is { IsActiveAndEnabled: true } group) group.Arrange(rect);
        }
    }
}

/// <summary>A recorded sequence of references and numbers, compared entry by entry as it is written again.</summary>
internal sealed class Signature
{
    private object?[] _refs = new object?[64];
    private long[] _values = new long[64];
    private int _refCount, _valueCount, _previousRefs, _previousValues;
    private bool _changed;

    public void Begin()
    {
        _previousRefs = _refCount;
        _previousValues = _valueCount;
        _refCount = _valueCount = 0;
        _changed = false;
    }

    public void Add(object? reference)
    {
        if (_refCount == _refs.Length) Array.Resize(ref _refs, _refs.Length * 2);
        if (_refCount >= _previousRefs || !ReferenceEquals(_refs[_refCount], reference))
        {
            _changed = true;
            _refs[_refCount] = reference;
        }
        _refCount++;
    }

    public void Add(float value) => Add((long)BitConverter.SingleToInt32Bits(value));

    public void Add(long value)
    {
        if (_valueCount == _values.Length) Array.Resize(ref _values, _values.Length * 2);
        if (_valueCount >= _previousValues || _values[_valueCount] != value)
        {
            _changed = true;
            _values[_valueCount] = value;
        }
        _valueCount++;
    }

    /// <summary>True when this recording differs from the previous one.</summary>
    public bool End()
    {
        if (_refCount != _previousRefs || _valueCount != _previousValues) _changed = true;
        // Let go of objects no longer in the tree.
        if (_previousRefs > _refCount) Array.Clear(_refs, _refCount, _previousRefs - _refCount);
        return _changed;
    }
}
