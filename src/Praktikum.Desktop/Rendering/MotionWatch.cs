using System.Numerics;
using Praktikum.Engine;
using Transform = Praktikum.Engine.Transform;

namespace Praktikum.Desktop.Rendering;

/// <summary>
/// Tells which drawn things move: a renderer or moving group whose world placement changed within the
/// last <see cref="SettleFrames"/> frames is drawn every frame over the kept picture of the room; one
/// that has stood still that long joins the room again. Activity, materials and meshes are not watched
/// here: changing them raises the scene's rendering version, which redraws the room anyway.
/// </summary>
internal sealed class MotionWatch
{
    /// <summary>Frames a thing must stand still before the room is drawn again with it: a door's swing or a reach is over well within that.</summary>
    public const int SettleFrames = 30;

    private readonly Dictionary<object, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<object> _gone = new();
    private long _frame;

    /// <summary>Whether something joined or left the moving things this frame: the kept room no longer holds the right ones.</summary>
    public bool MembershipChanged { get; private set; }
    /// <summary>Whether a moving thing moved this frame: the kept frame no longer shows it where it is.</summary>
    public bool Moved { get; private set; }

    public void BeginFrame()
    {
        _frame++;
        MembershipChanged = false;
        Moved = false;
    }

    /// <summary>Looks at one thing this frame; true while it counts as moving.</summary>
    public bool Watch(object key, Transform transform)
    {
        if (!_entries.TryGetValue(key, out var entry))
        {
            // First seen: as if it had always stood where it is; its coming redrew the room already.
            _entries[key] = entry = new Entry { Version = transform.Version, World = transform.LocalToWorldMatrix, Changed = long.MinValue / 2, Seen = _frame };
            return false;
        }
        entry.Seen = _frame;
        if (entry.Version != transform.Version)
        {
            entry.Version = transform.Version;
            var world = transform.LocalToWorldMatrix;
            if (world != entry.World)
            {
                entry.World = world;
                entry.Changed = _frame;
                Moved = true;
            }
        }
        var moving = _frame - entry.Changed < SettleFrames;
        if (moving != entry.Moving)
        {
            entry.Moving = moving;
            MembershipChanged = true;
        }
        return moving;
    }

    /// <summary>Whether a thing watched this frame counts as moving.</summary>
    public bool IsMoving(object key) => _entries.TryGetValue(key, out var entry) && entry.Moving;

    /// <summary>Forgets what was not watched this frame (destroyed, regrouped), so the table does not grow.</summary>
    public void Forget()
    {
        foreach (var (key, entry) in _entries)
            if (entry.Seen != _frame) _gone.Add(key);
        foreach (var key in _gone) _entries.Remove(key);
        _gone.Clear();
    }

    private sealed class Entry
    {
        public int Version;
        public Matrix4x4 World;
        public long Changed;
        public long Seen;
        public bool Moving;
    }
}
