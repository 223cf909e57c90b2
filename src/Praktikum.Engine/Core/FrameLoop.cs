namespace Praktikum.Engine;

/// <summary>One frame, phase by phase. Each phase walks a snapshot in creation order, so what a phase adds runs from the next one.</summary>
public sealed partial class Scene
{
    public void Step(float deltaTime)
    {
        Time.Advance(deltaTime);             // 1. time
        Platform.Results.Deliver(Platform.Log); //    results that services posted since the last frame
        Input.Dispatch(this);                // 2. pointer events: UI first, then a tap ray into the scene
        RunPhase(Phase.Start);               // 3. Start for components that have not started
        RunPhase(Phase.Update);              // 4. Update
        Routines.Resume(Time);               // 5. routines whose wait has ended
        RunPhase(Phase.LateUpdate);          // 6. LateUpdate: camera rig, animators, UI layout
        FlushDestroys();                     // 7. pending destroys
        SceneManager.FinishFrame();          //    a scene switch that is due
        Input.EndFrame();                    //    typed keys were for this frame only
    }

    /// <summary>
    /// The components a phase may visit, in creation order, taken when components last came or went: those
    /// not yet started for Start, those whose type overrides the hook for Update and LateUpdate. The walk
    /// is over that snapshot, so a component added meanwhile runs from the next phase.
    /// </summary>
    private readonly PhaseList[] _phaseLists = [new(), new(), new()];

    private void RunPhase(Phase phase)
    {
        var list = _phaseLists[(int)phase];
        if (list.Version != StructureVersion) list.Take(_behaviours, StructureVersion, phase);
        var items = list.Items;
        var count = list.Count;
        for (var i = 0; i < count; i++)
        {
            var b = items[i];
            if (!b.IsActiveAndEnabled) continue;
            try
            {
                switch (phase)
                {
                    case Phase.Start when b.State == LifecycleState.Awake: b.RunStart(); break;
                    case Phase.Update when b.State == LifecycleState.Started: b.RunUpdate(); break;
                    case Phase.LateUpdate when b.State == LifecycleState.Started: b.RunLateUpdate(); break;
                }
            }
            catch (Exception ex)
            {
                LogHookFailure(phase.ToString(), b, ex);
            }
        }
    }

    private sealed class PhaseList
    {
        public Behaviour[] Items = new Behaviour[64];
        public int Count;
        public int Version = int.MinValue;

        public void Take(List<Behaviour> behaviours, int version, Phase phase)
        {
            Array.Clear(Items, 0, Count);
            Count = 0;
            Version = version;
            foreach (var b in behaviours)
            {
                var wanted = phase switch
                {
                    // Not yet awake counts too: a component built behind the live scene wakes without anything coming or going.
                    Phase.Start => b.State is LifecycleState.Created or LifecycleState.Awake,
                    Phase.Update => (b.Hooks & HookMask.Update) != 0,
                    _ => (b.Hooks & HookMask.LateUpdate) != 0,
                };
                if (!wanted) continue;
                if (Count == Items.Length) Array.Resize(ref Items, Count * 2);
                Items[Count++] = b;
            }
        }
    }

    /// <summary>The one error line of a component hook that threw; the engine goes on with the next component.</summary>
    internal void LogHookFailure(string hook, Behaviour component, Exception ex) =>
        Platform.Log.Error($"{hook} of {component} failed: {ex.GetType().Name}: {ex.Message}", component);

    private enum Phase { Start, Update, LateUpdate }
}
