/*
 * Turns changes of activation into callbacks and decides which behaviours the frame loop reaches.
 * Additions, activations, deactivations and destroys all lead to RefreshLive, which compares the
 * wanted state with IsLive and, on a change, updates the pass lists and calls enabled or disabled.
 * A behaviour going live for the first time is also queued, and RunPendingStarts must give it its
 * first-active call before RunPass will step it. Exceptions from these callbacks are logged per
 * behaviour, so one failure does not stop the others.
 */
namespace Hexweave.Platform.Engine;

/// <summary>
/// Keeps every behaviour's callbacks in step with its object's activation: created, enabled,
/// first active, the per-frame passes, disabled and destroyed.
/// </summary>
public sealed class Lifecycle
{
    private readonly GameRuntime runtime;
    private readonly List<Behaviour> pendingStart = new();
    private readonly List<Behaviour> startBatch = new();

    internal Lifecycle(GameRuntime runtime)
    {
        this.runtime = runtime;
        // Each list keeps its position in a separate slot on the behaviour, so one behaviour can
        // be in all three lists at once.
        Frame = new BehaviourList(b => b.FrameSlot, (b, s) => b.FrameSlot = s);
        Fixed = new BehaviourList(b => b.FixedSlot, (b, s) => b.FixedSlot = s);
        Gui = new BehaviourList(b => b.GuiSlot, (b, s) => b.GuiSlot = s);
    }

    internal BehaviourList Frame { get; }

    internal BehaviourList Fixed { get; }

    internal BehaviourList Gui { get; }

    internal void OnAdded(Behaviour b)
    {
        var obj = b.Owner!;
        // While a scene is still being built it is not loaded, so nothing is created here; the
        // same holds for an inactive object, whose behaviours are created by OnActivated.
        if (obj.Scene is { IsLoaded: true } && obj.ActiveInHierarchy)
        {
            Create(b);
            RefreshLive(b);
        }
    }

    internal void OnActivated(SceneObject obj)
    {
        var list = obj.ComponentList;
        // Count is read again on each turn, so components added by a callback are visited too.
        // Visiting one twice does nothing more, since Create and RefreshLive return when the state
        // already matches.
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] is Behaviour b && !b.IsDestroyed)
            {
                Create(b);
                RefreshLive(b);
            }

            // A callback may have deactivated the object again.
            if (!obj.ActiveInHierarchy)
            {
                return;
            }
        }
    }

    internal void OnDeactivated(SceneObject obj)
    {
        var list = obj.ComponentList;
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] is Behaviour b)
            {
                RefreshLive(b);
                // Tasks end with deactivation, even for a behaviour that was not live. Delayed
                // calls are kept, and their pass holds them until the object is active again.
                runtime.Tasks.StopAll(b);
            }
        }
    }

    internal void RefreshLive(Behaviour b)
    {
        var obj = b.Owner;
        // Create has to run before this can be true, which puts the created callback ahead of
        // enabled.
        var shouldLive = obj is not null && b.IsCreated && b.Enabled && !b.IsDestroyed && !obj.IsDestroyed
            && obj.ActiveInHierarchy && obj.Scene is { IsLoaded: true };
        if (shouldLive == b.IsLive)
        {
            return;
        }

        // Stored before the callbacks run, so a nested refresh from inside one compares against
        // the new state and does not repeat the change.
        b.IsLive = shouldLive;
        if (shouldLive)
        {
            var facts = CallbackFacts.Of(b.GetType());
            if (facts.Frame)
            {
                Frame.Add(b);
            }

            if (facts.FixedStep)
            {
                Fixed.Add(b);
            }

            if (facts.GuiPass)
            {
                Gui.Add(b);
            }

            // A behaviour disabled and enabled again before its start is queued twice; the
            // IsStarted check in RunPendingStarts drops the second entry.
            if (!b.IsStarted)
            {
                pendingStart.Add(b);
            }

            b.CallLiveChanged(runtime, true);
            Call(b, "enabled", static x => x.CallEnabled());
        }
        else
        {
            Frame.Remove(b);
            Fixed.Remove(b);
            Gui.Remove(b);
            b.CallLiveChanged(runtime, false);
            Call(b, "disabled", static x => x.CallDisabled());
        }
    }

    /// <summary>Gives first-active calls to every live behaviour that has not had one.</summary>
    internal void RunPendingStarts()
    {
        // Starts may enable more behaviours; those are taken in the same call.
        while (pendingStart.Count > 0)
        {
            startBatch.AddRange(pendingStart);
            pendingStart.Clear();
            for (var i = 0; i < startBatch.Count; i++)
            {
                var b = startBatch[i];
                // One that is no longer live is dropped unstarted, and RefreshLive queues it again
                // when it next goes live.
                if (b.IsLive && !b.IsStarted && !b.IsDying)
                {
                    // Set before the call, so a start that throws is not tried again and the
                    // behaviour still gets its frame steps.
                    b.IsStarted = true;
                    Call(b, "first active", static x => x.CallStarted());
                }
            }

            startBatch.Clear();
        }
    }

    internal void RunFrame() => RunPass(Frame, Pass.Frame);

    internal void RunFixed() => RunPass(Fixed, Pass.FixedStep);

    internal void RunGui() => RunPass(Gui, Pass.GuiPass);

    /// <summary>Walks the behaviours live when the pass began; those added meanwhile wait for the next.</summary>
    private void RunPass(BehaviourList list, Pass pass)
    {
        var count = list.Count;
        for (var i = 0; i < count; i++)
        {
            var b = list[i];
            // Checked at each turn because an earlier callback in this pass may have disabled or
            // destroyed this one. A behaviour enabled during the fixed steps is skipped until its
            // first-active call has run.
            if (b is null || !b.IsStarted || b.IsDying || !b.IsLive)
            {
                continue;
            }

            try
            {
                switch (pass)
                {
                    case Pass.Frame:
                        b.CallFrame();
                        break;
                    case Pass.FixedStep:
                        b.CallFixedStep();
                        break;
                    default:
                        b.CallGuiPass();
                        break;
                }
            }
            catch (Exception ex)
            {
                Report(b, pass switch { Pass.Frame => "frame step", Pass.FixedStep => "fixed step", _ => "GUI pass" }, ex);
            }
        }

        list.Compact();
    }

    /// <summary>Ends a behaviour: disabled (if live), destroyed (if created), then marked dead.</summary>
    internal void Destroy(Behaviour b)
    {
        if (b.IsDestroyed)
        {
            return;
        }

        // Both flags come first: RefreshLive reads IsDestroyed to take the behaviour out of the
        // lists and call disabled, and a second Destroy from inside a callback returns at once.
        // Tasks and delayed calls are gone before the destroyed callback runs.
        b.IsDying = true;
        b.IsDestroyed = true;
        RefreshLive(b);
        runtime.Tasks.StopAll(b);
        runtime.DelayedCalls.Cancel(b, null);
        // A behaviour whose object was never active got no created callback, so it gets no
        // destroyed one either.
        if (b.IsCreated)
        {
            Call(b, "destroyed", static x => x.CallDestroyed());
        }
    }

    internal void Clear()
    {
        Frame.Clear();
        Fixed.Clear();
        Gui.Clear();
        pendingStart.Clear();
    }

    private void Create(Behaviour b)
    {
        if (b.IsCreated)
        {
            return;
        }

        // Marked before the call, so a created callback that throws still counts as done and the
        // behaviour can go live.
        b.IsCreated = true;
        Call(b, "created", static x => x.CallCreated());
    }

    private void Call(Behaviour b, string callback, Action<Behaviour> action)
    {
        try
        {
            action(b);
        }
        catch (Exception ex)
        {
            Report(b, callback, ex);
        }
    }

    private enum Pass
    {
        Frame,
        FixedStep,
        GuiPass,
    }

    private void Report(Behaviour b, string callback, Exception ex) =>
        runtime.Log.Error($"'{b.Owner?.Name}': {b.GetType().Name} {callback} failed: {Operations.Describe(ex)}");
}
