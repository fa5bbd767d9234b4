namespace Chispa.Game.Sim.Fire;

/// <summary>
/// Looks at the quiet state (<see cref="FireQuiet"/>) of every enabled object flag and burnable of a world
/// in one pass just before each physics step, where a fixed update per behaviour cost a call each for
/// hundreds of objects. Members join while enabled; one that leaves is dropped on the next pass.
/// </summary>
internal sealed class FireQuietPass : EngineSystem
{
    private readonly List<IFireQuietMember> _members = [];

    /// <summary>Just before physics (100), after every fixed update, as the fixed updates were.</summary>
    public override int Order => 99;

    public static void Join(IFireQuietMember member, GameWorld world)
    {
        ref var slot = ref member.QuietSlot;
        slot.Joined = true;
        if (slot.Listed)
        {
            return;
        }
        if (world.GetSystem<FireQuietPass>() is not { } pass)
        {
            pass = new FireQuietPass();
            world.AddSystem(pass);
        }
        slot.Listed = true;
        pass._members.Add(member);
    }

    /// <summary>Stops looking at <paramref name="member"/> (disabled): it leaves the list on the next pass.</summary>
    public static void Leave(IFireQuietMember member) => member.QuietSlot.Joined = false;

    public override void FixedStep(float dt)
    {
        var kept = 0;
        for (var i = 0; i < _members.Count; i++)
        {
            var member = _members[i];
            ref var slot = ref member.QuietSlot;
            if (!slot.Joined)
            {
                slot.Listed = false;
                continue;
            }
            _members[kept++] = member;
            // As the fixed updates were: nothing before the start.
            if (member.HasStarted && !member.IsDestroyed)
            {
                member.RefreshQuiet();
            }
        }
        _members.RemoveRange(kept, _members.Count - kept);
    }
}

/// <summary>A behaviour whose colliders' quiet state <see cref="FireQuietPass"/> looks at before every physics step.</summary>
internal interface IFireQuietMember
{
    /// <summary>Its place in the pass; a field of the behaviour that copies never share.</summary>
    ref FireQuietSlot QuietSlot { get; }

    bool HasStarted { get; }

    bool IsDestroyed { get; }

    /// <summary>Sets the quiet state from the member's state now.</summary>
    void RefreshQuiet();
}

/// <summary>Whether a member is enabled (looked at in every pass) and whether it is in the pass's list.</summary>
internal struct FireQuietSlot
{
    public bool Joined;

    public bool Listed;
}
