using Strikewing.Engine;
using Strikewing.Engine.UI;

namespace Strikewing.Game.UI;

/// <summary>
/// The arrows beside a horizontal scroll view: both hidden when everything fits, otherwise each shown
/// while there is more to see on its side.
/// </summary>
public sealed class GUIScrollViewAdditional : Component
{
    public ScrollView? ScrollView { get; set; }
    public GameObject? LeftArrow { get; set; }
    public GameObject? RightArrow { get; set; }

    protected override void Update()
    {
        if (ScrollView == null)
            return;
        bool fits = ScrollView.ViewportFraction.X > 0.9f;
        float position = ScrollView.NormalizedPosition.X;
        LeftArrow?.SetActive(!fits && position >= 0.01f);
        RightArrow?.SetActive(!fits && position <= 0.99f);
    }
}
