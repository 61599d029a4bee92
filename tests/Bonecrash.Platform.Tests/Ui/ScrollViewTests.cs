using System.Numerics;
using Bonecrash.Platform;

namespace Bonecrash.Platform.Tests.UiControls;

public class ScrollViewTests
{
    /// <summary>A 400×300 viewport at (106..506, 106..406) over a list of 10 rows of 100 with spacing 10.</summary>
    private static (UiFixture F, ScrollView Scroll, List<int> Clicks) Build()
    {
        var f = new UiFixture();
        var scroll = Ui.AddScrollView(f.canvas, "Shop", UiAnchor.BottomLeft, new Vector2(412, 312), new Vector2(100, 100));
        scroll.content!.Add<VerticalLayout>().spacing = 10;
        var clicks = new List<int>();
        for (int i = 0; i < 10; i++)
        {
            int n = i;
            Ui.AddButton(scroll.content!, "Item " + i, "Item " + i, UiAnchor.Center, new Vector2(0, 100), onClick: () => clicks.Add(n));
        }
        f.Frame();
        return (f, scroll, clicks);
    }

    [Fact]
    public void A_press_that_moves_scrolls_instead_of_clicking()
    {
        var (f, scroll, clicks) = Build();
        Assert.Equal(1090f, scroll.content!.rect.height);
        Assert.Equal(1f, scroll.verticalNormalizedPosition);

        f.Click(300, 350);          // a tap clicks the first item
        Assert.Equal(new[] { 0 }, clicks);

        f.Press(300, 200);
        for (int y = 210; y <= 400; y += 10) f.MoveTo(300, y);
        Assert.Equal(200f, scroll.content.anchoredPosition.Y, 2); // the list follows the pointer from the press
        f.Release(300, 400);
        Assert.Equal(new[] { 0 }, clicks);

        f.Frame(300);               // coasts on, slowing, then stops inside the bounds
        Assert.True(scroll.velocity == Vector2.Zero);
        Assert.InRange(scroll.content.anchoredPosition.Y, 350f, 790f);
    }

    [Fact]
    public void Dragging_past_the_top_springs_back_and_the_wheel_and_position_clamp()
    {
        var (f, scroll, _) = Build();
        f.Press(300, 300);
        for (int y = 290; y >= 100; y -= 10) f.MoveTo(300, y); // pull the list down past its top
        Assert.True(scroll.content!.anchoredPosition.Y < 0f);
        Assert.True(scroll.content.anchoredPosition.Y > -190f); // stretched less than the pointer moved
        f.Release(300, 100);
        f.Frame(60);
        Assert.Equal(0f, scroll.content.anchoredPosition.Y, 1);

        f.input.scrollDelta = -3; // wheel towards the player: further down the list
        f.MoveTo(300, 300);
        Assert.Equal(180f, scroll.content.anchoredPosition.Y, 1);

        scroll.verticalNormalizedPosition = 0f;
        f.Frame();
        Assert.Equal(790f, scroll.content.anchoredPosition.Y, 1);
        Assert.Equal(0f, scroll.verticalNormalizedPosition, 3);

        f.input.scrollDelta = -5;
        f.MoveTo(300, 300);
        Assert.Equal(790f, scroll.content.anchoredPosition.Y, 1);
    }

    [Fact]
    public void Items_scrolled_out_of_the_viewport_are_not_hit()
    {
        var (f, scroll, clicks) = Build();
        scroll.verticalNormalizedPosition = 1f;
        f.Frame();
        // Item 3 sits below the viewport (its top is at 406 - 330 = 76).
        f.Click(300, 60);
        Assert.Empty(clicks);
    }
}
