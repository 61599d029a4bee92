/*
 * Compares the ways in which Texture.Painted can run a painter: at once, on first use, or on a
 * worker thread. Two static switches on Texture choose the way, so each test sets them and puts
 * them back in a finally block, even when an assertion fails. Stripes gives a known picture and
 * counts its painter's runs, and InBackground wraps the tests that need workers.
 */
namespace Bonecrash.Platform.Tests.Imaging;

/// <summary>Pictures drawn by code, at once, on first use or on a worker thread: the same picture every way.</summary>
public class PaintedTextureTests
{
    /// <summary>
    /// Other tests paint stripes too, so only the difference from an earlier reading means
    /// anything.
    /// </summary>
    private static int s_paints;

    private static Texture Stripes() => Texture.Painted(6, 4, "stripes", t =>
    {
        s_paints++;
        for (int y = 0; y < t.Height; y++)
            for (int x = 0; x < t.Width; x++)
                t.SetPixel(x, y, x % 2 == 0 ? Color.Red : Color.Blue);
    });

    [Fact]
    public void Waiting_until_first_use_draws_the_same_picture_once_and_only_when_asked()
    {
        bool before = Texture.PaintOnFirstUse;
        try
        {
            Texture.PaintOnFirstUse = false;
            var atOnce = Stripes();
            Assert.True(atOnce.IsPainted);
            Assert.Equal(1, atOnce.Version);

            Texture.PaintOnFirstUse = true;
            int paints = s_paints;
            var later = Stripes();
            Assert.False(later.IsPainted);
            // Size and name can be read without setting off the painter, as the unchanged count on
            // the next line shows.
            Assert.Equal((6, 4, "stripes"), (later.Width, later.Height, later.Name));
            Assert.Equal(paints, s_paints);

            // Reading Pixels is the first use and runs the painter. The GetPixel after it must
            // find the picture ready, so the count rises by one in all.
            Assert.Equal(atOnce.Pixels, later.Pixels);
            Assert.Equal(1, later.Version);
            _ = later.GetPixel(0, 0);
            Assert.Equal(paints + 1, s_paints);

            // Content loaded over a waiting picture replaces it; the painter never runs.
            var replaced = Stripes();
            replaced.Reinitialize(2, 2);
            Assert.True(replaced.IsPainted);
            Assert.Equal(paints + 1, s_paints);
            Assert.All(replaced.Pixels, p => Assert.Equal(0, p.a));
        }
        finally
        {
            Texture.PaintOnFirstUse = before;
        }
    }

    /// <summary>Runs with pictures drawn on worker threads, the switches put back after.</summary>
    private static void InBackground(Action test)
    {
        bool firstUse = Texture.PaintOnFirstUse, background = Texture.PaintInBackground;
        try
        {
            Texture.PaintOnFirstUse = false;
            Texture.PaintInBackground = true;
            test();
        }
        finally
        {
            Texture.PaintOnFirstUse = firstUse;
            Texture.PaintInBackground = background;
        }
    }

    [Fact]
    public void Drawn_on_workers_the_pictures_come_out_whole_and_the_same_even_when_one_reads_another()
    {
        // The reference picture is made before the switch to workers.
        var atOnce = Stripes();
        InBackground(() =>
        {
            var pictures = new List<Texture>();
            // All 80 pictures are requested before any is checked, so a copy may be started while
            // its stripes are still waiting or half drawn. Its painter must get the finished
            // stripes even then.
            for (int i = 0; i < 40; i++)
            {
                var stripes = Stripes();
                // A painter that reads another picture drawn in the background (a tinted copy).
                pictures.Add(Texture.Painted(6, 4, "copy", t => t.SetPixels32(stripes.GetPixels32())));
                pictures.Add(stripes);
            }
            foreach (var picture in pictures)
            {
                Assert.Equal(atOnce.Pixels, picture.Pixels);
                Assert.Equal(1, picture.Version);
                Assert.True(picture.IsPainted);
            }
        });
    }

    [Fact]
    public void A_picture_asked_for_while_a_worker_draws_it_is_handed_over_only_when_finished()
    {
        // These two events hold the painter between its two pixels: started reports that the first
        // is drawn, release lets it draw the second.
        using var started = new ManualResetEventSlim();
        using var release = new ManualResetEventSlim();
        InBackground(() =>
        {
            var slow = Texture.Painted(2, 1, "slow", t =>
            {
                t.SetPixel(0, 0, Color.Red);
                started.Set();
                release.Wait();
                t.SetPixel(1, 0, Color.Blue);
            });
            // The reader may start only once painting is under way. The time limit turns a worker
            // that never starts into a failure and not a hang.
            Assert.True(started.Wait(TimeSpan.FromSeconds(30)), "no worker started the picture");
            var reader = Task.Run(() => slow.GetPixels32());
            // The reader may get to the picture before or after this call; either way it must see
            // both pixels, never red alone.
            release.Set();
            Assert.Equal([Color.Red.ToColor32(), Color.Blue.ToColor32()], reader.Result);
        });
    }

    [Fact]
    public void A_painter_that_fails_on_a_worker_fails_again_where_the_picture_is_first_used()
    {
        int calls = 0;
        InBackground(() =>
        {
            var broken = Texture.Painted(2, 2, "broken", t =>
            {
                Interlocked.Increment(ref calls);
                t.SetPixel(0, 0, Color.Red);
                throw new InvalidOperationException("painter fault");
            });
            // Assert.Throws wants this exact type, so the painter's own exception must arrive and
            // not one wrapped by the worker's task.
            var fault = Assert.Throws<InvalidOperationException>(() => broken.GetPixel(0, 0));
            Assert.Equal("painter fault", fault.Message);
            // As when drawn at once: what the painter did stays, and it does not run again.
            Assert.True(broken.IsPainted);
            Assert.Equal(Color.Red.ToColor32(), broken.GetPixel32(0, 0));
            // Leaves room for one run on a worker and one more at the first use. The GetPixel32
            // above must not add a third.
            Assert.InRange(Volatile.Read(ref calls), 1, 2);
        });
    }
}
