using System.Collections;
using System.Numerics;
using Praktikum.Engine;
using Praktikum.Game.Core;

namespace Praktikum.Game.Interaction;

/// <summary>
/// The first-person hand: it reaches in a straight line for a tapped thing, pauses, and comes back, and
/// it has a bare and a gloved look. While a reach runs <see cref="canPicked"/> is false, which keeps
/// picking one at a time. Its routines run on this component, so it must sit on an object that stays
/// active while the hand itself is hidden (the tablet puts the hand away).
/// </summary>
public sealed class HandController : Behaviour
{
    private const float k_Arrived = 0.001f;
    private static readonly Wait k_Pause = Wait.Seconds(0.5f);
    private static readonly Wait k_GloveDelay = Wait.Seconds(0.5f);

    /// <summary>The main camera's placement; only <see cref="UpdateScale"/> reads its field of view.</summary>
    public Transform mainCamera = null!;
    /// <summary>The hand camera's object, switched by <see cref="SetOn"/> and <see cref="SetOff"/>.</summary>
    public GameObject m_Camera = null!;
    public GameObject basicHand = null!;
    public GameObject gloveHand = null!;
    /// <summary>What every hand motion moves; its world position is the hand's position.</summary>
    public Transform handTarget = null!;
    /// <summary>The most world units the hand travels in one frame of a reach, whatever the frame rate.</summary>
    public float speed = 0.05f;
    /// <summary>The local position of <see cref="handTarget"/> at start-up.</summary>
    public Vector3 rootPosition;
    /// <summary>Seconds since <see cref="handTarget"/> last sat at <see cref="rootPosition"/>.</summary>
    public float duration;

    /// <summary>False while a reach runs.</summary>
    public bool canPicked { get; private set; } = true;

    /// <summary>Starts a reach toward <paramref name="pos"/>; <see cref="canPicked"/> is false when this returns.</summary>
    public void SetTarget(Vector3 pos) => StartRoutine(moveObject(handTarget.Position, pos));

    /// <summary>
    /// The reach; it starts from wherever the hand is at its first step, not from <paramref name="posA"/>.
    /// It goes out to the world point <paramref name="posB"/> but comes back to where it started under
    /// the camera: a player who walks on meanwhile would otherwise leave the hand behind for good.
    /// </summary>
    public IEnumerator moveObject(Vector3 posA, Vector3 posB)
    {
        _ = posA;
        canPicked = false;
        var start = handTarget.LocalPosition;
        while (StepToward(posB)) yield return null;
        yield return k_Pause;
        while (StepToward(WorldOfLocal(start))) yield return null;
        canPicked = true;
        Log.Info("hand free");
    }

    public void UseBasicHand()
    {
        basicHand.SetActive(true);
        gloveHand.SetActive(false);
    }

    public void UseGloveHandAtStart()
    {
        basicHand.SetActive(false);
        gloveHand.SetActive(true);
    }

    /// <summary>Puts the glove on half a second from now.</summary>
    public void UseGloveHand() => StartRoutine(GlovingUp());

    public void SetOn() => m_Camera.SetActive(true);

    public void SetOff() => m_Camera.SetActive(false);

    /// <summary>One step of easing <see cref="handTarget"/> between two local positions.</summary>
    public void MoveToRootPosition(Vector3 posA, Vector3 posB)
    {
        var t = Math.Clamp(Time.DeltaTime / speed, 0f, 1f);
        handTarget.LocalPosition = posA + (posB - posA) * t;
    }

    /// <summary>Scales the hand with its distance to <paramref name="destination"/> and the main camera's field of view.</summary>
    public void UpdateScale(Vector3 destination)
    {
        var fieldOfView = mainCamera.GameObject.GetComponent<Camera>()!.FieldOfView;
        var s = Vector3.Distance(handTarget.Position, destination) * 0.005f * fieldOfView;
        handTarget.LocalScale = new Vector3(s, s, s);
    }

    protected override void Start()
    {
        if (PlayerData.Read().missionPickupTableCompleted) UseGloveHandAtStart();
        else UseBasicHand();
        m_Camera.SetActive(false);
        m_Camera.SetActive(true);
        rootPosition = handTarget.LocalPosition;
    }

    protected override void Update()
    {
        if (Vector3.Distance(rootPosition, handTarget.LocalPosition) > k_Arrived) duration += Time.DeltaTime;
        else duration = 0f;
    }

    /// <summary>Moves the hand at most <see cref="speed"/> toward <paramref name="target"/>; false once it is there.</summary>
    private bool StepToward(Vector3 target)
    {
        var position = handTarget.Position;
        var distance = Vector3.Distance(position, target);
        if (distance <= k_Arrived) return false;
        handTarget.Position = distance <= speed ? target : position + (target - position) / distance * speed;
        return true;
    }

    /// <summary>Where a local position of <see cref="handTarget"/> lies in the world now, wherever the rig has gone.</summary>
    private Vector3 WorldOfLocal(Vector3 local) =>
        handTarget.Parent is { } parent ? Vector3.Transform(local, parent.LocalToWorldMatrix) : local;

    private IEnumerator GlovingUp()
    {
        yield return k_GloveDelay;
        UseGloveHandAtStart();
    }
}
