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
        member.QuietJoined = true;
        if (member.QuietListed)
        {
            return;
        }
        if (world.GetSystem<FireQuietPass>() is not { } pass)
        {
            pass = new FireQuietPass();
            world.AddSystem(pass);
        }
        member.QuietListed = true;
        pass._members.Add(member);
    }

    public override void FixedStep(float dt)
    {
        var kept = 0;
        for (var i = 0; i < _members.Count; i++)
        {
            var member = _members[i];
            if (!member.QuietJoined)
            {
                member.QuietListed = false;
                continue;
            }
            _members[kept++] = member;
            member.RefreshQuiet();
        }
        _members.RemoveRange(kept, _members.Count - kept);
    }
}

/// <summary>A behaviour whose colliders' quiet state <see cref="FireQuietPass"/> looks at before every physics step.</summary>
internal interface IFireQuietMember
{
    /// <summary>Enabled: looked at in every pass.</summary>
    bool QuietJoined { get; set; }

    /// <summary>In the pass's list (a member that left stays listed until the next pass).</summary>
    bool QuietListed { get; set; }

    /// <summary>Sets the quiet state from the member's state now; nothing before its start.</summary>
    void RefreshQuiet();
}
