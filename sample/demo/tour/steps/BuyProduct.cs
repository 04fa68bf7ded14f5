/*
 * Opens the shop from the home screen, pays for the first product in the channel's dialog and
 * closes the shop again, with a picture at each stage.
 */
using System.Collections;

namespace Orix.Sample.Demo;

/// <summary>Buys the first product, through the channel's confirmation.</summary>
internal sealed class BuyProduct : TourStep
{
    public override IEnumerator Play(Visitor visitor)
    {
        yield return visitor.Click("OpenShop");
        yield return visitor.WaitFor("Product1");
        yield return visitor.Photograph("shop");

        yield return visitor.Click("Product1/Buy");
        yield return visitor.WaitFor("bg/ConfirmBt");
        yield return visitor.Photograph("payment");

        // Read before paying, because the wait below looks for this title in the shop's status
        // line.
        var product = visitor.TextOf("Product1/Title");
        yield return visitor.Click("bg/ConfirmBt");
        yield return visitor.WaitUntil(
            "the shop confirms the purchase",
            () => visitor.TextOf("Shop/Card/Status").Contains(product)
        );
        yield return visitor.Photograph("purchased");
        yield return visitor.Click("Shop/Card/Close");
        yield return visitor.WaitUntilGone("Shop");
        // The tip lies over everything, so the next step starts only once it has gone.
        yield return visitor.WaitUntilGone(Visitor.SdkTip);
    }
}
