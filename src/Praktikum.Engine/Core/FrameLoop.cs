namespace Praktikum.Engine;

/// <summary>One frame, phase by phase. Each phase walks a snapshot in creation order, so what a phase adds runs from the next one.</summary>
public sealed partial class Scene
{
    private Behaviour[] _frameSnapshot = new Behaviour[256];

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

    private void RunPhase(Phase phase)
    {
        var count = _behaviours.Count;
        if (_frameSnapshot.Length < count) _frameSnapshot = new Behaviour[Math.Max(count, _frameSnapshot.Length * 2)];
        _behaviours.CopyTo(_frameSnapshot);
        for (var i = 0; i < count; i++)
        {
            var b = _frameSnapshot[i];
            if (!b.IsActiveAndEnabled) continue;
            try
            {
                switch (phase)
                {
                    case Phase.Start when b.State == LifecycleState.Awake: b.RunStart(); break;
                    case Phase.Update when b.State == LifecycleState.Started && (b.Hooks & HookMask.Update) != 0: b.RunUpdate(); break;
                    case Phase.LateUpdate when b.State == LifecycleState.Started && (b.Hooks & HookMask.LateUpdate) != 0: b.RunLateUpdate(); break;
                }
            }
            catch (Exception ex)
            {
                LogHookFailure(phase.ToString(), b, ex);
            }
        }
        Array.Clear(_frameSnapshot, 0, count);
    }

    /// <summary>The one error line of a component hook that threw; the engine goes on with the next component.</summary>
    internal void LogHookFailure(string hook, Behaviour component, Exception ex) =>
        Platform.Log.Error($"{hook} of {component} failed: {ex.GetType().Name}: {ex.Message}", component);

    private enum Phase { Start, Update, LateUpdate }
}
