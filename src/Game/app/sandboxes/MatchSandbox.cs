/*
 * Builds the gameplay stage, switches the game state to Fight and puts two drawn figures in it, so
 * that arenas, camera and hit feedback can be watched without a real fight. Build makes the stage
 * first, then the figures and the arena label, and hands them all to a Driver. From then on Driver
 * runs on Time.time: it switches backgrounds, sets both figures' positions outright and calls the
 * contact feedback itself. The child names "Body" and "Head" tie the two halves together, because
 * Driver finds the struck part by name.
 */
using System.Globalization;
using Ragbrawl.Engine;
using Ragbrawl.Fighter;
using Ragbrawl.Match;

namespace Ragbrawl.App;

/// <summary>
/// "match-sandbox": the five arenas in turn (every 4 s, or N for the next one), two fighter-sized
/// placeholders walking apart and together under the fight camera, and a hit every second with its
/// damage number and blood; every sixth hit is a head hit with its notice and the camera's hit zoom.
/// </summary>
public static class MatchSandbox
{
    [SceneBuilder("match-sandbox")]
    public static void Build()
    {
        var stage = MatchScenes.BuildGameplay();
        GameManager.instance.OnStateChange(GameManager.gameState.Fight);
        var player = Placeholder("Player", Color.Hex("#3A86FF"), false, -15f);
        var enemy = Placeholder("Opponent", Color.Hex("#E63946"), true, 15f);
        stage.camera.AddPlayer(player.transform);
        stage.camera.AddTarget(enemy.transform);
        stage.camera.bLock = false;

        // Being a child of the camera, the label travels with it while the camera follows the
        // fighters.
        var label = new GameObject("ArenaLabel", stage.camera.transform).AddComponent<WorldText>();
        label.transform.localPosition = new Vector3(0f, 36f, 10f);
        label.fontSize = 3.2f;
        label.outlineWidth = 0.3f;
        label.color = Color.white;
        label.sortingLayerName = "Foreground";

        // Driver's references start out null and its Update uses them unchecked, so all five have
        // to be set here.
        var driver = new GameObject("SandboxDriver").AddComponent<Driver>();
        driver.background = stage.background;
        driver.player = player;
        driver.enemy = enemy;
        driver.label = label;
        driver.follow = stage.camera;
    }

    private static StickmanRemakeMainController Placeholder(string name, Color color, bool isAI, float x)
    {
        const float line = 0.45f;
        var root = new GameObject(name);
        root.transform.position = new Vector3(x, -6f, 0f);
        var fighter = root.AddComponent<StickmanRemakeMainController>();
        fighter.isAI = isAI;
        var body = new ShapeSprite(16f)
            .Capsule(new Vector2(-1.2f, -3.5f), new Vector2(-2.2f, -9.6f), 0.8f, color, Outline.Black(line))
            .Capsule(new Vector2(1.2f, -3.5f), new Vector2(2.2f, -9.6f), 0.8f, color, Outline.Black(line))
            .Capsule(new Vector2(0f, 3.2f), new Vector2(0f, -3.4f), 1.8f, color, Outline.Black(line))
            .Capsule(new Vector2(-1.4f, 2.6f), new Vector2(-4.2f, -2f), 0.75f, color, Outline.Black(line))
            .Capsule(new Vector2(1.4f, 2.6f), new Vector2(4.2f, -2f), 0.75f, color, Outline.Black(line))
            .Build("sandbox-body-" + color.ToHex());
        // Hit looks up "Body" and "Head" with Find and does not check for null, so renaming either
        // child breaks the hits.
        var bodyGo = new GameObject("Body", root.transform);
        var br = bodyGo.AddComponent<SpriteRenderer>();
        br.sprite = body;
        br.sortingLayerName = "Fighter";
        var head = new GameObject("Head", root.transform);
        head.transform.localPosition = new Vector3(0f, 6.6f, 0f);
        var hr = head.AddComponent<SpriteRenderer>();
        // The eye sits on the side the figure faces: left for the AI figure on the right, right
        // for the player. The sprite name carries the same l or r, as the two drawings differ.
        hr.sprite = new ShapeSprite(16f)
            .Circle(Vector2.Zero, 2.4f, Color.Hex("#FFE0B5"), Outline.Black(line))
            .Circle(new Vector2(isAI ? -0.9f : 0.9f, 0.3f), 0.35f, Color.Hex("#14101E"))
            .Build("sandbox-head-" + (isAI ? "l" : "r"));
        hr.sortingLayerName = "Fighter";
        hr.sortingOrder = 1;
        return fighter;
    }

    /// <summary>Cycles the arenas, walks the placeholders and lands the hits.</summary>
    public sealed class Driver : Behaviour
    {
        public Background background = null!;
        public StickmanRemakeMainController player = null!;
        public StickmanRemakeMainController enemy = null!;
        public WorldText label = null!;
        public CameraRemakeFollow follow = null!;

        /// <summary>
        /// Starts at -1 so that the first advance gives (-1 + 1) % Length = 0, the first arena.
        /// </summary>
        public int arena = -1;
        public int hits;
        private float _nextArenaAt;
        private float _nextHitAt = 0.5f;
        private readonly List<Vector2> _points = new(3);

        public override void Update()
        {
            float t = Time.time;
            if (t >= _nextArenaAt || Input.GetKeyDown(Key.N))
            {
                // Counted from now rather than from the old deadline, so an arena picked with N
                // also gets its full four seconds. The initial deadline of 0 makes the first
                // Update show an arena at once.
                _nextArenaAt = t + 4f;
                ShowArena((arena + 1) % background.BG.Length);
            }
            // Apart and together: from 20 units apart to almost the whole arena and back.
            float half = 10f + 46f * (0.5f - 0.5f * MathF.Cos(t * 0.9f));
            // The midpoint drifts up to 8 units either way on a slower wave than the spacing, so
            // the camera has to pan as well as zoom.
            float centre = 8f * MathF.Sin(t * 0.4f);
            player.transform.position = new Vector3(centre - half, -6f, 0f);
            enemy.transform.position = new Vector3(centre + half, -6f, 0f);
            if (t >= _nextHitAt)
            {
                // Adding to the old deadline keeps hits on the half second (0.5, 1.5, 2.5)
                // whatever the frame rate. After a long stall, the missed hits land one per frame
                // until the schedule is caught up.
                _nextHitAt += 1f;
                Hit();
            }
        }

        private void ShowArena(int i)
        {
            arena = i;
            background.OffAllBG();
            background.BG[i].SetActive(true);
            label.text = background.BG[i].name.Replace('_', ' ');
        }

        private void Hit()
        {
            hits++;
            // The count is raised first, so hit 1 strikes the enemy and hit 2 the player. Head
            // hits fall on multiples of 6, which are even, so the player takes them all.
            var victim = hits % 2 == 0 ? player : enemy;
            bool head = hits % 6 == 0;
            var part = victim.transform.Find(head ? "Head" : "Body")!;
            var at = part.position.XY() + new Vector2(0f, head ? 0f : 1.5f);
            _points.Clear();
            _points.Add(at);
            // The second contact point lies lower and towards the other fighter: to the left for
            // the AI figure, to the right for the player.
            _points.Add(at + new Vector2(victim.isAI ? -1.2f : 1.2f, -1.4f));
            // Body damage varies in a repeatable way between 7 and 29: hit 1 gives 7 + 37 % 23 =
            // 21, hit 2 gives 7 + 74 % 23 = 12.
            float damage = head ? 38.6f : 7f + (hits * 37 % 23);
            CollisionManagerControllers.Instance.ContactFeedback(part.gameObject, _points, damage);
            if (head)
            {
                // If the pool yields no Effects object the notice is skipped, but the camera zoom
                // below still happens.
                var notice = Foundation.Pooling.Instance.SpawnFlare(EffectTemplates.DisplayDamage) as Effects;
                if (notice is not null)
                {
                    notice.MyTransform.position = new Vector3(at.X, at.Y + 4f, 0f);
                    notice.InitDisplayContent("HEAD PUNCH !", 350f, Color.red, victim);
                }
                follow.ZoomObject(true, follow.transform, 1f);
            }
        }

        public override string ToString() => "match sandbox, arena " + arena.ToString(CultureInfo.InvariantCulture);
    }
}
