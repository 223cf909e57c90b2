using System.Numerics;
using Praktikum.Engine;

namespace Praktikum.Game.Navigation;

/// <summary>Hides the meshes of its children while the watched rig is near the weighing room, so they do not block the view there.</summary>
public sealed class PersonStartPositionManager : Behaviour
{
    private const float HideDistance = 7f;

    public Transform target = null!;
    public Transform positionTimbangan = null!;
    public List<MeshRenderer> m_Renderers = new();

    protected override void Start()
    {
        foreach (var child in Transform.Children)
        {
            // A child without a mesh has nothing to hide.
            var meshRenderer = child.GameObject.GetComponent<MeshRenderer>();
            if (meshRenderer is not null) m_Renderers.Add(meshRenderer);
        }
    }

    protected override void Update()
    {
        var shown = Vector3.Distance(target.Position, positionTimbangan.Position) >= HideDistance;
        foreach (var meshRenderer in m_Renderers) meshRenderer.Enabled = shown;
    }
}
