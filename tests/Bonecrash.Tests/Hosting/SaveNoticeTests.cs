/*
 * Makes a save fail and the next one succeed, and checks both the notice's text and whether the
 * overlay draws it. The overlay reads the notice through two delegates, so a change in the store
 * reaches the next frame without a call to the overlay. The failure comes from the static
 * AtomicFileWriter.TestHook, which Dispose clears so that a failed assertion cannot leave it set
 * for other tests.
 */
using Bonecrash.Hosting;
using Bonecrash.Platform;

namespace Bonecrash.Tests.Hosting;

/// <summary>The windowed notice follows the store: shown while saves fail, "saved" once one works again, drawn over the frame.</summary>
public sealed class SaveNoticeTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "bonecrash-notice-" + Guid.NewGuid().ToString("N")[..8]);

    public void Dispose()
    {
        AtomicFileWriter.TestHook = null;
        try { Directory.Delete(_folder, recursive: true); } catch (IOException) { }
    }

    [Fact]
    public void The_notice_shows_while_saves_fail_and_says_saved_when_one_works_again()
    {
        Directory.CreateDirectory(_folder);
        // The assertions compare English text, so the static language setting is fixed first.
        Bonecrash.Game.State.Settings.language = Bonecrash.Game.State.Language.English;
        var store = new PreferencesStore(Path.Combine(_folder, PreferencesStore.FileName));
        using var notice = new SaveNotice(store);
        var device = new HeadlessRenderBackend();
        var overlay = new NoticeOverlay(device, () => notice.Text, () => notice.Failing);

        int Frame()
        {
            overlay.BeginFrame(Color.Black);
            overlay.EndFrame();
            return device.DrawCalls;
        }

        Assert.Null(notice.Text);
        // Nothing else draws on this device, so a count above zero later can only come from the
        // banner.
        Assert.Equal(0, Frame());

        store.SetInt("coins", 368);
        AtomicFileWriter.TestHook = (step, _) => { if (step == AtomicWriteStep.MoveIntoPlace) throw new IOException("No space left on device"); };
        using (Log.Capture()) store.Save();
        Assert.Contains("could not be saved", notice.Text);
        Assert.True(notice.Failing);
        Assert.True(Frame() > 0, "the banner is drawn over the frame");

        AtomicFileWriter.TestHook = null;
        store.Save();
        Assert.Equal("Progress saved.", notice.Text);
        Assert.False(notice.Failing);
    }
}
