using Bonecrash.Game.Ui;
using Bonecrash.Platform;

namespace Bonecrash.Game.Tests.Ui;

/// <summary>The menu idles without garbage: clouds drift, the PLAY button breathes, the focus ring shows.</summary>
public sealed class MenuFrameAllocationTests : IDisposable
{
    private readonly MenuFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Theory]
    [InlineData("main")]
    [InlineData("levels")]
    [InlineData("settings")]
    [InlineData("colors")]
    public void Steady_menu_frames_allocate_nothing(string panel)
    {
        var menu = _f.OpenMenu();
        menu.OpenPanelNamed(panel);
        _f.Tap(Key.Down); // the focus ring shows
        _f.Frames(30);
        long before = GC.GetAllocatedBytesForCurrentThread();
        _f.Frames(120);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
