/*
 * Replaces the bare request for a proof drive with the parsed script and stock vehicle recorded
 * for the map. TryResolve looks the map up by build index, parses its script, logs the choices it
 * overrides and hands back a changed copy of the launch settings. On failure it returns the
 * incoming settings unchanged, with the reason in error.
 */
using Bonecrash.Game.Headless;
using Bonecrash.Game.Scenes.Maps;
using Bonecrash.Platform;

namespace Bonecrash.Hosting;

/// <summary>Turns <c>--drive proof</c> into the chosen map's own proof run: its drive script and its vehicle.</summary>
public static class ProofRuns
{
    public static bool TryResolve(int buildIndex, LaunchSettings launch, out LaunchSettings resolved, out string error)
    {
        resolved = launch;
        error = "";
        var map = MapCatalogue.Find(buildIndex);
        if (map?.Proof is not { } proof)
        {
            error = $"--drive proof: scene {buildIndex} is not a map with a proof run";
            return false;
        }
        if (!DriveScript.TryParse(proof.Script, out var script, out string why))
        {
            error = $"--drive proof: the proof run of map {buildIndex} does not parse: {why}";
            return false;
        }
        // Naming the proof's own vehicle passes silently; a different number is logged here
        // because the copy below overrides it.
        if (launch.Vehicle is int asked && asked != proof.Vehicle)
            Log.Info("DRIVE", "proof", $"map {buildIndex}'s proof run drives stock vehicle {proof.Vehicle}, not the {asked} asked for");
        if (launch.CustomVehicle != null)
            Log.Info("DRIVE", "proof", $"map {buildIndex}'s proof run drives stock vehicle {proof.Vehicle}, not the custom vehicle asked for");
        // Drive now carries the script itself, so the proof flag is cleared.
        resolved = launch with { Drive = script, DriveProof = false, Vehicle = proof.Vehicle, CustomVehicle = null };
        return true;
    }
}
