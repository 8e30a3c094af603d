using Ragbrawl.Engine;
using Ragbrawl.Engine.UI;
using Ragbrawl.Foundation;

namespace Ragbrawl.Screens;

/// <summary>A skin preview of the versus and free-skin screens: the skin's id, its figure, its name and a background.</summary>
public sealed class UISkinFreeID : Behaviour
{
    public int ID;
    public string nameSkin = "";
    public Text? txtNameSkin;
    public GameObject? ImgBg;

    /// <summary>The figure and its skin, so a mirrored copy can be drawn facing left.</summary>
    public Image? figure;
    public DataOutfit? skin;

    /// <summary>The bare figure, as the versus screen shows it: no background, no name.</summary>
    public void SetOnStart()
    {
        ImgBg?.SetActive(false);
        txtNameSkin?.gameObject.SetActive(false);
    }
}
