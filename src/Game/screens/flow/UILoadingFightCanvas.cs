using System.Collections;
using Ragbrawl.Engine;
using Ragbrawl.Engine.UI;
using Ragbrawl.Foundation;
using Ragbrawl.Services;

namespace Ragbrawl.Screens;

/// <summary>
/// The versus screen: both fighters' skins, then, on a fixed real-time schedule, the opponent's
/// name and flag (a random name online, "COMPUTER" offline), and after 3.5 s the end callback.
/// Life cycle: each enabling hides the banner; the template's opening animation calls <see cref="test"/> once.
/// </summary>
public sealed class UILoadingFightCanvas : Behaviour
{
    public Transform? content1;
    public Transform? content2;
    public List<UISkinFreeID> uISkinFrees = [];
    public GameObject? Loadding;
    public IUISpriteSource? SpriNationNormal;
    public Transform? Toj;
    public Text? txtNameEnemy;
    public Image? ImgFlag;

    public GameObject? pplayer;
    public GameObject? eenemy;
    public bool isChoosedPlayer;
    public Vector3 posPlayer;
    public Vector3 posEnemy;
    public float Yoofset = -150f;
    public int iid1;
    public int iid2;
    public bool inited;

    /// <summary>The end callback: the match flow sets it right after opening the screen.</summary>
    public Action? ccb;

    private static readonly WaitForSecondsRealtime Half = new(0.5f);
    private static readonly WaitForSecondsRealtime One = new(1f);
    private static readonly WaitForSecondsRealtime Two = new(2f);

    public override void OnEnable() => ScreenKit.Ads.OnHideBanner();

    public void StartLoaddingFight(Action? cb) => ccb = cb;

    /// <summary>Called by the template when the screen appears: the two skins from the match flow.</summary>
    public void test()
    {
        iid1 = ScreenSeams.match.Value?.PlayerSkinId ?? 0;
        iid2 = ScreenSeams.match.Value?.EnemySkinId ?? 0;
        SetOnStart(iid1, iid2);
    }

    /// <summary>The layout for an aspect ratio (width / height) rounded to one decimal.</summary>
    public static (Vector3 player, Vector3 enemy, float yOffset) Layout(float ratio)
    {
        return MathF.Round(ratio, 1, MidpointRounding.AwayFromZero) switch
        {
            0.6f => (new Vector3(-184f, 270f, 0f), new Vector3(153f, -377f, 0f), -200f),
            0.4f => (new Vector3(-183.5f, 287f, 0f), new Vector3(153f, -480f, 0f), -210f),
            0.5f => (new Vector3(-183.5f, 287f, 0f), new Vector3(153f, -430f, 0f), -220f),
            _ => (new Vector3(-216f, 270f, 0f), new Vector3(153f, -377f, 0f), -200f),
        };
    }

    public void SetOnStart(int id1, int id2)
    {
        txtNameEnemy?.gameObject.SetActive(false);
        ImgFlag?.gameObject.SetActive(false);

        var net = CheckInternetConnection.Instance;
        bool online = net is not null ? net.IsCheckConnectInternet : Application.internetReachability != NetworkReachability.NotReachable;
        var storage = Brix.StorageLocal.Instance;
        if (online)
        {
            var names = DataGame.Instance?.dataNames;
            string name = names is { Count: > 0 } ? names[Rng.Range(0, names.Count)].Name : "COMPUTER";
            var flags = ScreenSeams.flags.Value;
            int flag = flags is { count: > 0 } ? Rng.Range(0, flags.count) : -1;
            SetEnemy(name, (flag >= 0 ? flags!.GetFlagByID(flag) : null) ?? SpriNationNormal);
            if (storage is not null)
            {
                storage.IDEnemyFlag = flag;
            }
        }
        else
        {
            SetEnemy("COMPUTER", SpriNationNormal);
            if (storage is not null)
            {
                storage.IDEnemyFlag = -1;
            }
        }
        Dialog<UIHealth>.Instance?.UIHealthCanvas?.UpdateFlagEnemy();

        // The screens lay out in the letterboxed view, so its shape is the screen's.
        var view = UIScreen.view;
        (posPlayer, posEnemy, Yoofset) = Layout(view.width / view.height);
        if (Toj is not null)
        {
            Toj.localPosition = new Vector3(Toj.localPosition.X, Yoofset, 0f);
        }
        if (content1 is not null)
        {
            content1.localPosition = posPlayer;
        }
        if (content2 is not null)
        {
            content2.localPosition = posEnemy;
        }
        if (Loadding is not null)
        {
            Loadding.transform.localPosition = posEnemy;
        }

        pplayer = Preview(id1, content1, 0.4f);
        isChoosedPlayer = pplayer is not null;
        eenemy = Preview(id2, content2, -0.4f);
        eenemy?.SetActive(false);

        Loadding?.SetActive(false);
        StartCoroutine(IEDelayLoadding());
        inited = true;
    }

    private void SetEnemy(string name, IUISpriteSource? flag)
    {
        if (txtNameEnemy is not null)
        {
            txtNameEnemy.text = name;
        }
        if (ImgFlag is not null)
        {
            ImgFlag.sprite = flag;
        }
    }

    private GameObject? Preview(int id, Transform? parent, float scaleX)
    {
        var entry = uISkinFrees.Find(e => e is not null && e.ID == id);
        if (entry is null || parent is null)
        {
            return null;
        }
        var copy = Instantiate(entry.gameObject, parent);
        var c = copy.GetComponent<UISkinFreeID>();
        c?.SetOnStart();
        copy.transform.localPosition = Vector3.Zero;
        copy.transform.localScale = new Vector3(scaleX, 0.4f, 0.4f);
        // Shapes are drawn unmirrored: the opponent's figure is drawn facing the player instead.
        if (scaleX < 0f && c?.figure is { } figure)
        {
            figure.sprite = ScreenArt.Skin(c.skin, facingLeft: true);
        }
        copy.SetActive(true);
        return copy;
    }

    private IEnumerator IEDelayLoadding()
    {
        yield return Half;
        Loadding?.SetActive(true);
        yield return One;
        Loadding?.SetActive(false);
        eenemy?.SetActive(true);
        txtNameEnemy?.gameObject.SetActive(true);
        ImgFlag?.gameObject.SetActive(true);
        yield return Two;
        ccb?.Invoke();
    }
}
