using System.Globalization;
using Nookaroo.Engine.Scene;
using Nookaroo.Engine.UI.Widgets;

namespace Nookaroo.Core.Messages;

/// <summary>The gem price on the message box's pay button, shown beside the gem icon in the current culture's digits.</summary>
public sealed class MsgPriceTag : Component
{
    /// <summary>The label that shows the amount.</summary>
    public Text? amount;

    public void Build(int price)
    {
        if (amount is not null)
        {
            amount.Value = price.ToString("#,0", CultureInfo.CurrentCulture);
        }
    }
}
