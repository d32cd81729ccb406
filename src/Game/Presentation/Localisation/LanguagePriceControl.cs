using Cubeshot.Platform.Engine;
using Cubeshot.Platform.UI;

namespace Cubeshot.Game.Presentation.Localisation;

/// <summary>Shows a fixed price, in whole display units, as Paypal money of the current market.</summary>
public sealed class LanguagePriceControl : Behaviour
{
    public int price;

    protected override void Start()
    {
        LanguageMananger.RefreshLanguage += UpdatePrice;
        UpdatePrice();
    }

    protected override void OnDestroy() => LanguageMananger.RefreshLanguage -= UpdatePrice;

    public void UpdatePrice()
    {
        if (GetComponent<Text>() is { } text) text.text = LanguageMananger.GetMultiplePrice(price, "N0", true);
    }
}
