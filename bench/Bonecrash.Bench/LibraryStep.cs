using nkast.Aether.Physics2D;
using nkast.Aether.Physics2D.Dynamics;

namespace Bonecrash.Bench;

/// <summary>
/// A step of a plain Aether world with the library's own continuous collision: the engine switches
/// it off for every world in the process (it runs its own copy of it after each step), so a world
/// the benchmarks step by hand switches it on for the step.
/// </summary>
internal static class LibraryStep
{
    public static void Step(World world, float dt)
    {
        Settings.ContinuousPhysics = true;
        try
        {
            world.Step(dt);
        }
        finally
        {
            Settings.ContinuousPhysics = false;
        }
    }
}
