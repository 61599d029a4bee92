/*
 * Checks which scream a figure plays, when a later hit may play another, and how the pitch follows
 * slow motion. PlayScream picks a clip at random for the release; PlayShotScream stays silent
 * until mainIsPlayed is set and the source has fallen quiet. The tests read the clip, position and
 * pitch straight from the figure's audio sources, stepping the engine so that the voice can
 * update.
 */
using Bonecrash.Game.Scenes.Stickman;
using Bonecrash.Game.Stickman;
using Bonecrash.Platform;

namespace Bonecrash.Game.Tests.Stickman;

public sealed class ScreamTests
{
    [Fact]
    public void The_release_scream_is_any_but_the_last_of_the_list()
    {
        using var scene = new FigureScene();
        var voice = scene.Add(StickmanTemplates.Standing(), x: 0f).Voice;
        var heard = new HashSet<AudioClip?>();
        // Enough draws for each allowed clip to turn up, which the count after the loop relies on.
        for (int i = 0; i < 200; i++)
        {
            voice.PlayScream();
            heard.Add(voice.source!.clip);
        }
        Assert.True(voice.screams.Length >= 3);
        Assert.DoesNotContain(voice.screams[^1], heard);
        Assert.Equal(voice.screams.Length - 1, heard.Count);
    }

    [Fact]
    public void A_hit_screams_only_after_the_release_scream_has_played_02_seconds_and_stopped()
    {
        using var scene = new FigureScene();
        var figure = scene.Add(StickmanTemplates.Standing(), x: 0f);
        var voice = figure.Voice;
        var source = voice.source!;
        figure.Ragdoll.Release(Tags.Bullet);
        var released = source.clip;
        scene.Engine.StepFrames(3);
        Assert.False(voice.mainIsPlayed);
        // Taken before the call: a restarted clip would fall back to a smaller time, which the
        // check below would catch.
        float position = source.time;
        voice.PlayShotScream();
        Assert.Same(released, source.clip);
        Assert.True(source.time >= position);

        Assert.True(scene.Engine.RunUntil(() => voice.mainIsPlayed, 60));
        voice.PlayShotScream(); // still playing: nothing new
        Assert.True(source.time > 0.2f);
        // Both conditions are needed: mainIsPlayed is already true here, but a hit stays silent
        // until the source stops.
        Assert.True(scene.Engine.RunUntil(() => !source.isPlaying, 400));
        voice.PlayShotScream();
        Assert.True(source.isPlaying);
    }

    [Fact]
    public void The_voice_drops_low_in_slow_motion()
    {
        using var scene = new FigureScene();
        var figure = scene.Add(StickmanTemplates.Standing(), x: 0f);
        scene.Engine.StepFrames(2);
        Assert.Equal(1.25f, figure.Voice.source!.pitch);
        Assert.Equal(1f, figure.Limb(Skeletons.Head).GetBehaviour<AudioSource>()!.pitch);
        figure.Ragdoll.Release(Tags.Car);
        scene.Engine.StepFrames(2);
        // The voice drops to 0.36 of its pitch and the head's source to 0.15, so the two cannot
        // share one factor.
        Assert.Equal(0.45f, figure.Voice.source!.pitch);
        Assert.Equal(0.15f, figure.Limb(Skeletons.Head).GetBehaviour<AudioSource>()!.pitch);
    }
}
