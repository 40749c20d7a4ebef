using Quorin.Engine.UI;

namespace Quorin.Runtime.Sound;

/// <summary>Sounds its UI element: one sound when the pointer enters it, another when it is clicked.</summary>
public sealed class UISelectableSoundPlayer : UISoundPlayer, IPointerEnterHandler, IPointerClickHandler
{
    public int OnSelectSoundId { get; set; } = 10000;

    public int OnClickSoundId { get; set; } = 10001;

    /// <summary>The pointer has entered the element.</summary>
    public void OnPointerEnter(PointerEventData eventData) => PlayingSound(OnSelectSoundId);

    /// <summary>The element has been clicked.</summary>
    public void OnPointerClick(PointerEventData eventData) => PlayingSound(OnClickSoundId);
}
