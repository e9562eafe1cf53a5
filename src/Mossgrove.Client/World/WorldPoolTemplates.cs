using Mossgrove.Client.Shell;
using Mossgrove.Client.World.Actors;
using Mossgrove.Client.World.Combat;
using Mossgrove.Client.World.Npcs;

namespace Mossgrove.Client.World;

/// <summary>
/// Every template of the game scene's object pools, registered before anything of the scene makes the pools:
/// the NPC manager makes them as it wakes, so a template registered by a later part would be reported missing
/// and its pool never made.
/// </summary>
public static class WorldPoolTemplates
{
    public static void Register(PoolTemplates templates)
    {
        ArgumentNullException.ThrowIfNull(templates);
        NpcManager.RegisterPoolTemplate(templates);
        PetBody.RegisterTemplate(templates);
        WorldEffects.RegisterTemplates(templates);
        ShotLauncher.RegisterPoolTemplates(templates);
    }
}
