/*
 * Subscribes to the Button on its own object when it wakes, and passes each click to GUIManager
 * with the section set at that moment.
 */
using Strikewing.Engine;
using Strikewing.Engine.UI;

namespace Strikewing.Game.UI;

/// <summary>Put beside a button: clicking it opens <see cref="CorrespondingSection"/>.</summary>
public sealed class GUISectionButton : Component
{
    private Button? _button;

    public SECTION CorrespondingSection { get; set; } = SECTION.Home;

    /// <summary>
    /// Has no effect while that section is already current, because GoToSection returns early.
    /// </summary>
    public void GoToCorrespondingSection() => GUIManager.GoToSection(CorrespondingSection, "");

    protected override void Awake()
    {
        _button = GetComponent<Button>();
        if (_button != null)
            _button.Clicked += OnClicked;
    }

    /// <summary>
    /// Undoes the subscription from Awake, so the button's event no longer references this
    /// component.
    /// </summary>
    protected override void OnDestroy()
    {
        if (_button != null)
            _button.Clicked -= OnClicked;
    }

    private void OnClicked(PointerEventData pointer) => GoToCorrespondingSection();
}
