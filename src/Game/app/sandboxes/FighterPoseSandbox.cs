/*
 * Puts four fighters on a plain stage and drives their poses, skins and effects from the keyboard
 * or a timer. BuildScene registers the templates, sets up camera and floor, instantiates the
 * fighters and hands them to one FighterPoseKeys. That behaviour waits a frame before it dresses
 * and turns them, and only then starts the timed cycle if asked. Keys and cycle both go through
 * Play and NextSkin, so a pose number or skin step means the same in either mode.
 */
using System.Collections;
using Ragbrawl.Engine;
using Ragbrawl.Fighter;
using Ragbrawl.Foundation;

namespace Ragbrawl.App;

/// <summary>
/// Skins and poses on a stage: four fighters in their menu pose. Left/Right pick a fighter, Up/Down change
/// its skin, 1..7 play idle, jump-up, upgrade, provoke, round win, match win and the appear drop on every
/// fighter, T plays the teleport flicker, H flashes the picked fighter's head, F flips the facings.
/// "fighter-poses-auto" cycles poses and skins by itself every 1.5 s (for unattended screenshots).
/// </summary>
public static class FighterPoseSandbox
{
    public const float Ground = -7.2f;

    [SceneBuilder("fighter-poses")]
    public static void Build() => BuildScene(false);

    [SceneBuilder("fighter-poses-auto")]
    public static void BuildAuto() => BuildScene(true);

    private static void BuildScene(bool auto)
    {
        // Both registrations come before the first Resources.Load and Instantiate below; keep them
        // ahead of the loop.
        FighterTemplates.Install();
        Match.ResultEffectTemplates.Register();

        var camGo = new GameObject("Main Camera") { tag = Camera.mainCameraTag };
        camGo.transform.position = new Vector3(0f, 4f, -10f);
        var cam = camGo.AddComponent<Camera>();
        // The size is half the height of the view, so with the camera at y 4 the picture runs from
        // -12 to 20 and includes the floor's top.
        cam.orthographicSize = 16f;
        cam.backgroundColor = Color.Hex("#FFD6A5");

        var floor = new GameObject("Stage");
        // The floor is 6 high and placed by its centre, so lowering it by 3 puts its top edge
        // exactly at Ground.
        floor.transform.position = new Vector3(0f, Ground - 3f, 0f);
        var sr = floor.AddComponent<SpriteRenderer>();
        sr.sprite = new ShapeSprite().RoundedRect(Vector2.Zero, new Vector2(70f, 6f), 0.6f, Color.Hex("#6D597A"), Outline.Black(0.3f)).Build("pose-stage");
        sr.sortingLayerName = "Background";

        var paths = new[] { CONSTANT.PATH_STICKMANMAIN, CONSTANT.PATH_STICKMANENEMIES + "1_0_1_Bone", CONSTANT.PATH_STICKMANENEMIES + "2_0_1_Bone", CONSTANT.PATH_STICKMANENEMIES + "3_1_1_Bone" };
        var fighters = new List<StickmanRemakeMainController>();
        for (int i = 0; i < paths.Length; i++)
        {
            // If a path has no template, the first enemy's takes its place, so the row still has
            // four fighters. That fallback has to exist, or the Instantiate below fails on null.
            var template = Resources.Load(paths[i]) ?? Resources.Load(CONSTANT.PATH_STICKMANENEMIES + "1_0_1_Bone")!;
            // Gives x positions of -21, -7, 7 and 21, centred on the camera. The start and spacing
            // suit four fighters; a longer list needs both adjusted.
            var go = template.Instantiate(null, new Vector3(-21f + 14f * i, 0f, 0f), null);
            var f = go.GetComponent<StickmanRemakeMainController>()!;
            f.SwitchState(StickmanState.UI);
            fighters.Add(f);
        }
        var keys = new GameObject("PoseKeys").AddComponent<FighterPoseKeys>();
        keys.fighters = [.. fighters];
        keys.auto = auto;
    }
}

/// <summary>The pose stage's keys and its automatic cycle.</summary>
public sealed class FighterPoseKeys : Behaviour
{
    /// <summary>
    /// Empty until BuildScene fills it. Update returns early on an empty array, which also keeps
    /// the modulo by its length from dividing by zero.
    /// </summary>
    public StickmanRemakeMainController[] fighters = [];
    public bool auto;
    /// <summary>
    /// Index into fighters for the keys that act on one of them; the wrap-around in Update keeps it
    /// within the array.
    /// </summary>
    public int picked;

    /// <summary>
    /// The position in this array is the pose number given to Play: key 1 is pose 0 and key 7 is
    /// pose 6, so the order must match the switch there.
    /// </summary>
    private static readonly Key[] PoseKeys = [Key.Alpha1, Key.Alpha2, Key.Alpha3, Key.Alpha4, Key.Alpha5, Key.Alpha6, Key.Alpha7];
    private static readonly int[] StartSkins = [0, 7, 11, 19];

    public override void Start() => StartCoroutine(Begin());

    private IEnumerator Begin()
    {
        // The fighters set themselves up in their first frame; the rig can be switched on after that.
        yield return null;
        for (int i = 0; i < fighters.Length; i++)
        {
            var f = fighters[i];
            f.StickmanRemakeSkinController?.SetSkinByID(StartSkins[i % StartSkins.Length], null);
            f.StickmanRemakeBoneAnimator2DController?.SetStateIKLimb(true);
            // The first half of the row gets direction 1 and the rest -1, so of four fighters 0
            // and 1 face one way and 2 and 3 the other.
            f.StickmanRemakeBoneAnimator2DController?.SetDirectionAnim(i < fighters.Length / 2 ? 1 : -1);
            f.StickmanRemakeHealthEffectController?.PlayTeleport();
        }
        // Started only after the set-up above, so the cycle cannot change a skin that Begin would
        // then overwrite.
        if (auto)
        {
            StartCoroutine(Cycle());
        }
    }

    private IEnumerator Cycle()
    {
        int step = 0;
        while (true)
        {
            // Waits in real time, so the cycle keeps its pace even if the time scale is changed.
            yield return new WaitForSecondsRealtime(1.5f);
            step++;
            for (int i = 0; i < fighters.Length; i++)
            {
                // Adding the index gives neighbours different poses: on step 1 the four fighters
                // ask for 1, 2, 3 and 4, wrapped at the length of the pose table. Numbers above 5
                // all end in Play's default case.
                Play(fighters[i], (step + i) % FighterPoses.States.Length);
                // Skins change on every second step, so every 3 s, and move three IDs at a time.
                if (step % 2 == 0)
                {
                    NextSkin(fighters[i], 3);
                }
            }
        }
    }

    public override void Update()
    {
        if (fighters.Length == 0)
        {
            return;
        }
        if (Input.GetKeyDown(Key.RightArrow))
        {
            picked = (picked + 1) % fighters.Length;
        }
        if (Input.GetKeyDown(Key.LeftArrow))
        {
            // Adds the length before subtracting so that the remainder cannot be negative: from 0
            // with four fighters, (0 + 4 - 1) % 4 gives 3.
            picked = (picked + fighters.Length - 1) % fighters.Length;
        }
        if (Input.GetKeyDown(Key.UpArrow))
        {
            NextSkin(fighters[picked], 1);
        }
        if (Input.GetKeyDown(Key.DownArrow))
        {
            NextSkin(fighters[picked], -1);
        }
        for (int k = 0; k < PoseKeys.Length; k++)
        {
            if (Input.GetKeyDown(PoseKeys[k]))
            {
                foreach (var f in fighters)
                {
                    Play(f, k);
                }
            }
        }
        if (Input.GetKeyDown(Key.T))
        {
            foreach (var f in fighters)
            {
                f.StickmanRemakeHealthEffectController?.PlayTeleport();
            }
        }
        if (Input.GetKeyDown(Key.H))
        {
            fighters[picked].StickmanRemakeHealthEffectController?.OnChangeHealthEffectByComponent(STICKMANTYPE.HEAD);
        }
        if (Input.GetKeyDown(Key.F))
        {
            foreach (var f in fighters)
            {
                // The present facing is read from the sign of the rig's X scale, so each fighter
                // turns from its own side and an opposing pair stays opposed. Without a rig the
                // direction asked for is 1.
                var rig = f.StickmanRemakeBoneAnimator2DController?.animatorBone2D?.transform;
                f.StickmanRemakeBoneAnimator2DController?.SetDirectionAnim(rig is not null && rig.localScale.X > 0f ? -1 : 1);
            }
        }
    }

    /// <summary>
    /// A fighter without a skin controller is left alone and does not flicker either.
    /// </summary>
    private static void NextSkin(StickmanRemakeMainController f, int by)
    {
        if (f.StickmanRemakeSkinController is not { } skins)
        {
            return;
        }
        int n = DataOutfitsCount();
        // In C# the remainder keeps the sign of the left side, hence the second step: with 20
        // skins, going back from 0 gives -1, then 19. Going up by 3 from 19 gives 22, then 2.
        skins.SetSkinByID(((skins.ID + by) % n + n) % n, null);
        f.StickmanRemakeHealthEffectController?.PlayTeleport();
    }

    /// <summary>
    /// Never below 1, since NextSkin divides by it: a missing catalogue, a missing list and an
    /// empty list each count as one skin, and stepping then stays on ID 0.
    /// </summary>
    private static int DataOutfitsCount()
        => Math.Max(1, CatalogueJson.Load<DataOutfits.DataOutfitsAsset>(DataOutfits.PATH_DATAOUTFITS)?.dataOutfits?.Length ?? 1);

    /// <summary>
    /// Numbers 0 to 5 have their own pose and any other number plays the appear drop. A fighter
    /// without a bone animator is skipped.
    /// </summary>
    private static void Play(StickmanRemakeMainController f, int pose)
    {
        var p = f.StickmanRemakeBoneAnimator2DController;
        switch (pose)
        {
            case 0:
                p?.Idle_anim();
                break;
            case 1:
                p?.JumpUp_Anim();
                break;
            case 2:
                p?.Upgrade_Anim();
                break;
            case 3:
                p?.Provoke_Anim();
                break;
            case 4:
                p?.WinwhenNextRound();
                break;
            case 5:
                p?.win_anim();
                break;
            default:
                p?.xuathien_Anim(null);
                break;
        }
    }
}
