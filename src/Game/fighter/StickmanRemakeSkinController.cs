using Ragbrawl.Engine;
using Ragbrawl.Foundation;
using Ragbrawl.Screens;

namespace Ragbrawl.Fighter;

/// <summary>
/// Puts a skin of the skin catalogue on the fighter: every part's avatar and flash sprite, the voice
/// (sex) and the HUD portrait. The player wears the saved active skin, an opponent the skin its round's
/// row names. Life cycle: Init (after the hit display's, from the fighter's first frame) puts on the
/// remembered skin; before Init an id is only remembered.
/// </summary>
public class StickmanRemakeSkinController : Behaviour
{
    private static DataOutfit[]? s_authored;

    public bool inited;

    public StickmanRemakeMainController? mainController;

    public StickanRemakeOutfitComponent[] stickanRemakeOutfitComponents = [];

    public int iid;

    public DataOutfit? dataOutfit;

    public int ID => iid;

    public void Init(StickmanRemakeMainController owner)
    {
        mainController = owner;
        stickanRemakeOutfitComponents = owner.StickmanRemakeHealthEffectController?.stickmanRemakeHealthEffect ?? [];
        if (owner.isMe)
        {
            iid = ProgressManager.instance.P_playerDataInfomation.IDSkinActived;
        }
        inited = true;
        SetSkinByID(iid, null);
    }

    /// <summary>
    /// Puts on the skin at catalogue index <paramref name="id"/>; <paramref name="cb"/> gets whether that skin
    /// went on. An index outside the catalogue puts skin 0 on instead (a fighter always wears a real skin).
    /// </summary>
    public void SetSkinByID(int id, Action<bool>? cb)
    {
        iid = id;
        if (!inited)
        {
            cb?.Invoke(false);
            return;
        }
        var skins = Catalogue();
        dataOutfit = null;
        bool known = id >= 0 && id < skins.Length;
        if (!known)
        {
            Log.Warning($"fighter '{mainController?.name}': skin id {id} is not in the skin catalogue (0 to {skins.Length - 1}); wearing skin 0");
            if (skins.Length == 0)
            {
                cb?.Invoke(false);
                return;
            }
            iid = 0;
        }
        dataOutfit = skins[iid];
        if (mainController is { } owner)
        {
            owner.sex = dataOutfit.sex;
            owner.StickmanInfomation.SprICon = FighterArt.Icon(dataOutfit);
        }
        UIHealth.Instance?.UIHealthCanvas?.UpdateIcon();
        UIObjectsInfomation.Instance?.UIObjectsInfomationCanvas?.UpdateIcon();
        SetOutfit(dataOutfit);
        cb?.Invoke(known);
    }

    /// <summary>An opponent's skin for the round: the skin named by the row's opponent code, else the one it wears.</summary>
    public void LoadSkin(DataForGameCsv dataForGame)
    {
        var skins = Catalogue();
        int at = Array.FindIndex(skins, o => o.Nname == dataForGame.EnemyID);
        if (at >= 0)
        {
            iid = skins[at].ID;
            if (mainController is { } owner)
            {
                owner.sex = skins[at].sex;
            }
        }
        else
        {
            Log.Warning($"fighter '{mainController?.name}': no skin named \"{dataForGame.EnemyID}\"; keeping skin {iid}");
        }
        SetSkinByID(iid, null);
    }

    /// <summary>Draws the skin into every part: avatar and flash sprites; parts the skin leaves out keep theirs.</summary>
    public void SetOutfit(DataOutfit? skin)
    {
        if (skin is null)
        {
            return;
        }
        foreach (var t in stickanRemakeOutfitComponents)
        {
            foreach (var c in skin.stickmanRemakeComponents)
            {
                if (c.sTICKMANTYPE != t.STICKMANTYPE)
                {
                    continue;
                }
                if (t.StickmanAvatar?.GetComponent<SpriteRenderer>() is { } avatar)
                {
                    avatar.sprite = FighterArt.Avatar(skin, t.STICKMANTYPE);
                }
                if (t.StickmanSpr?.GetComponent<SpriteRenderer>() is { } flash)
                {
                    flash.sprite = FighterArt.Flash(skin, t.STICKMANTYPE);
                }
            }
        }
    }

    public void SetSkinByName(string name, Action<bool>? cb)
    {
        if (!inited)
        {
            cb?.Invoke(false);
            return;
        }
        var skins = Catalogue();
        int at = Array.FindLastIndex(skins, o => o.Nname == name);
        dataOutfit = at >= 0 ? skins[at] : null;
        if (dataOutfit is not null)
        {
            SetOutfit(dataOutfit);
            cb?.Invoke(true);
        }
        else
        {
            cb?.Invoke(false);
        }
    }

    public void ChangeOutfit() => SetSkinByID(iid, null);

    /// <summary>The scene's catalogue; without one (a bare sandbox), the authored catalogue read once.</summary>
    private static DataOutfit[] Catalogue()
    {
        if (DataOutfits.Instance is { } scene && scene.DataOutfit.Length > 0)
        {
            return scene.DataOutfit;
        }
        if (s_authored is null)
        {
            var asset = CatalogueJson.Load<DataOutfits.DataOutfitsAsset>(DataOutfits.PATH_DATAOUTFITS);
            s_authored = asset?.dataOutfits ?? [];
            for (int i = 0; i < s_authored.Length; i++)
            {
                s_authored[i].ID = i;
            }
            Log.Info($"skins: no skin catalogue in the scene; using the authored one ({s_authored.Length} skins)");
        }
        return s_authored;
    }
}
