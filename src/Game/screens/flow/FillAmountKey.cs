using Ragbrawl.Engine;
using Ragbrawl.Engine.UI;

namespace Ragbrawl.Screens;

/// <summary>
/// Lets an animation clip key an image's fill: clips key colours, so the alpha keyed on this
/// object is the fill amount of <see cref="target"/>. It sits on its own object, so the image's tint is untouched.
/// </summary>
public sealed class FillAmountKey : Behaviour, IColorTarget
{
    public Image? target;

    public Color color
    {
        get => new(1f, 1f, 1f, target?.fillAmount ?? 0f);
        set
        {
            if (target is not null)
            {
                target.fillAmount = value.a;
            }
        }
    }
}
