/*
 * Checks how the camera follows its target: its smoothing time depends on the target's speed, and
 * its resting place on the target's position and the stored distance. Each test uses a ram as the
 * target and steps the scene until the camera has reacted.
 */
using System.Numerics;
using Bonecrash.Game.Scenes.Stickman;
using Bonecrash.Game.State;
using Bonecrash.Game.Stickman;
using Bonecrash.Platform;

namespace Bonecrash.Game.Tests.Stickman;

public sealed class SmoothCameraTests
{
    /// <summary>
    /// The time is held at both ends: 0 and 20 share the longest, 212 and 400 the shortest, and 100
    /// falls between.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.119f)]
    [InlineData(20f, 0.119f)]
    [InlineData(100f, 0.038f)]
    [InlineData(212f, 0.018f)]
    [InlineData(400f, 0.018f)]
    public void The_smoothing_time_shortens_with_the_targets_speed(float speed, float dampTime)
    {
        using var scene = new FigureScene();
        Assert.Equal(0.15f, scene.Camera.dampTime);
        var target = scene.Ram(0f, new Vector2(speed, 0f), y: 30f);
        target.gravityScale = 0f;
        scene.Camera.target = target.sceneObject;
        scene.Engine.StepFrames(2);
        Assert.Equal(dampTime, scene.Camera.dampTime, 3);
    }

    [Fact]
    public void The_camera_settles_on_the_target_raised_by_075_keeping_its_depth_and_the_players_distance()
    {
        using var scene = new FigureScene();
        Settings.distanceCamera = 9f;
        var target = scene.Ram(12f, Vector2.Zero, y: 5f);
        scene.Engine.StepFrames(1);
        Assert.Equal(9f, scene.Camera.GetBehaviour<Camera>()!.orthographicSize);
        // Held in place, so the camera has a fixed point to settle on: 5 + 0.75 = 5.75.
        target.isKinematic = true;
        scene.Camera.target = target.sceneObject;
        scene.RunGameSeconds(2.0);
        var p = scene.Camera.sceneObject.position;
        Assert.Equal(12f, p.X, 2);
        Assert.Equal(5.75f, p.Y, 2);
        Assert.Equal(-10f, p.Z);
    }
}
