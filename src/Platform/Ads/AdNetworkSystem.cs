using Zorvane.Platform.Core;

namespace Zorvane.Platform.Ads;

/// <summary>
/// Puts the simulated ad network into a world's frame loop: pumped once per frame after LateUpdate,
/// so every notification (and the reward actions it calls) runs on the frame thread, inside the frame.
/// Also keeps the game's pointer away from a full-screen ad.
/// </summary>
public sealed class AdNetworkSystem : IWorldSystem
{
    private readonly World world;
    private bool holdingPointer;

    private AdNetworkSystem(World world, AdNetworkSettings settings)
    {
        this.world = world;
        Network = new SimulatedAdNetwork(settings, world.Log.Info);
    }

    public SimulatedAdNetwork Network { get; }

    public int Order => SystemOrder.AdNetwork;

    /// <summary>Sets the world's network up with the run's settings; call before the main scene loads.</summary>
    public static AdNetworkSystem Install(World world, AdNetworkSettings settings)
    {
        if (world.GetSystem<AdNetworkSystem>() is not null)
            throw new InvalidOperationException("the world already has its ad network");
        return world.AddSystem(new AdNetworkSystem(world, settings));
    }

    /// <summary>The world's network; a world nobody set up gets one with the default settings.</summary>
    public static SimulatedAdNetwork Of(World world) =>
        world.RequireSystem(static w => new AdNetworkSystem(w, new AdNetworkSettings())).Network;

    public void LateFrame(float dt)
    {
        // Real time: ads keep their pace whatever the game's time scale; the host's clamp still applies.
        Network.Update(world.Time.UnscaledDeltaTime);
        UpdateInputBlock();
    }

    private void UpdateInputBlock()
    {
        // The press that closed an ad is still down when the ad goes; it must not land in the game as a
        // fresh press, so the block lasts until that pointer is released.
        if (Network.IsBlockingInput)
            holdingPointer = true;
        else if (holdingPointer && !world.InputSource.PointerHeld)
            holdingPointer = false;
        world.Input.Blocked = holdingPointer;
    }
}
