using Ragbrawl.Engine;
using Ragbrawl.Engine.UI;

namespace Ragbrawl.Screens;

/// <summary>A skin preview of the versus screen: the skin's id, its figure, its name and a background.</summary>
public sealed class UISkinFreeID : Behaviour
{
    public int ID;
    public string nameSkin = "";
    public Text? txtNameSkin;
    public GameObject? ImgBg;
}
