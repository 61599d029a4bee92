/*
 * Checks the winter outfit a figure gets when it is built, which depends on the date and the seed
 * given to FigureScene. The hat depends on the month alone, while boots come only on some seeds.
 * Hat and boots hang on breakable joints and their bodies join the ragdoll's rgs, so they are
 * frozen, released and counted for slow motion together with the limbs.
 */
using Bonecrash.Game.Scenes.Stickman;
using Bonecrash.Game.Stickman;
using Bonecrash.Platform;

namespace Bonecrash.Game.Tests.Stickman;

public sealed class SeasonalOutfitTests
{
    [Theory]
    [InlineData(2026, 12, 31, true)]
    [InlineData(2027, 1, 1, true)]
    [InlineData(2026, 12, 1, true)]
    [InlineData(2027, 1, 31, true)]
    [InlineData(2027, 2, 2, false)]
    [InlineData(2026, 11, 30, false)]
    public void The_hat_comes_out_in_December_and_January_only(int year, int month, int day, bool hat)
    {
        using var scene = new FigureScene(today: new DateTime(year, month, day, 9, 0, 0, DateTimeKind.Local));
        var figure = scene.Add(StickmanTemplates.Standing(), x: 0f);
        var worn = figure.Head.FindChild(SeasonalTemplates.HatName);
        Assert.Equal(hat, worn != null);
        if (worn == null) return;

        // The cap hangs on the head by a hinge that breaks at 1 to 7 × 8000, and is frozen with the figure.
        var hinge = worn.GetChild(1).GetBehaviour<HingeJoint>()!;
        Assert.Same(figure.Body(Skeletons.Head), hinge.connectedBody);
        Assert.Contains(hinge.breakForce, new[] { 8000f, 16000f, 24000f, 32000f, 40000f, 48000f, 56000f });
        // Being in rgs is what makes the cap freeze and come loose with the figure.
        Assert.Contains(worn.GetChild(1).GetBehaviour<RigidBody>()!, figure.Ragdoll.rgs);
        Assert.All(figure.Ragdoll.rgs, b => Assert.True(b.isKinematic));
    }

    [Fact]
    public void Boots_come_with_the_hat_about_one_time_in_eight_and_make_a_15_body_figure()
    {
        int booted = 0;
        // One in eight of 64 seeds is 8 figures; the range of 3 to 16 at the end leaves room for
        // chance.
        for (int seed = 1; seed <= 64; seed++)
        {
            using var scene = new FigureScene(today: new DateTime(2026, 12, 24, 9, 0, 0, DateTimeKind.Local), seed: seed);
            var figure = scene.Add(StickmanTemplates.Standing(), x: 0f);
            var left = figure.Limb(Skeletons.ShinL).FindChild(SeasonalTemplates.BootName);
            var right = figure.Limb(Skeletons.ShinR).FindChild(SeasonalTemplates.BootName);
            // Boots come as a pair or not at all, so checking the left one below is enough.
            Assert.Equal(left != null, right != null);
            if (left == null) continue;
            booted++;

            Assert.Equal(15, figure.Ragdoll.rgs.Length);
            foreach (var boot in new[] { left, right! })
            {
                var joint = boot.GetBehaviour<FixedJoint>()!;
                Assert.Same(boot.parent!.GetBehaviour<RigidBody>(), joint.connectedBody);
                // The force is a whole multiple of 7000, from one to seven times.
                Assert.True(joint.breakForce % 7000f == 0f && joint.breakForce is >= 7000f and <= 49000f);
            }

            // Fifteen bodies divide the time scale fifteen times, the last from above 0.08.
            figure.Ragdoll.Release(Tags.Car);
            // After fourteen divisions the scale is about 0.089, still above 0.08, so the
            // fifteenth applies and gives about 0.075.
            Assert.Equal(MathF.Pow(1.189f, -15f), scene.Engine.Time.timeScale, 4);
        }
        Assert.InRange(booted, 3, 16);
    }
}
