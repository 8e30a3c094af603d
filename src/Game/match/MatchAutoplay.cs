using System.Collections;
using System.Globalization;
using System.Text;
using Brix;
using Ragbrawl.Engine;
using Ragbrawl.Foundation;
using Ragbrawl.Screens;

namespace Ragbrawl.Match;

/// <summary>
/// Plays matches by itself (--autoplay): presses the menu's fight button, closes the first-play
/// tutorial, and after each result starts the next match from the menu; with --matches N it quits
/// after N matches. The player's fighter is steered by the AI (the facade starts it at each round).
/// Each finished match is reported as one line to <see cref="report"/>.
/// Life cycle: Start finds the facade and listens to its rounds and results; Update closes the tutorial.
/// </summary>
public sealed class MatchAutoplay : Behaviour
{
    /// <summary>Where the match lines go (the program prints them); it goes with its runtime.</summary>
    public static Action<string>? report;

    static MatchAutoplay() => RuntimeStatics.OnRuntimeEnd(static () => report = null);

    /// <summary>Matches to play; null plays until the window closes.</summary>
    public int? matches;

    /// <summary>Real seconds the menu waits before the fight button is pressed.</summary>
    public float menuWait = 1f;

    public int played;

    /// <summary>Seconds of play (real seconds of the running game) of all finished matches.</summary>
    public double simulatedSeconds;

    private GameStartManagers? _facade;
    private readonly StringBuilder _rounds = new();
    private int _level;
    private double _matchStart;

    public override void Start()
    {
        _facade = GameStartManagers.Instance;
        if (_facade is null)
        {
            Log.Error("autoplay: no match facade in the scene");
            return;
        }
        _facade.RoundCounted += OnRound;
        _facade.MatchEnded += OnMatchEnded;
        StartCoroutine(FromMenu(menuWait));
    }

    public override void OnDestroy()
    {
        if (_facade is not null)
        {
            _facade.RoundCounted -= OnRound;
            _facade.MatchEnded -= OnMatchEnded;
        }
    }

    public override void Update()
    {
        if (_facade is { waitingTutorial: true } f)
        {
            // The player reads the tutorial and closes it.
            Audio.Play("SFX_Click_Back");
            f.cbEndtut();
        }
    }

    private void OnRound(bool playerWon) => _rounds.Append(playerWon ? 'W' : 'L');

    private void OnMatchEnded(bool won)
    {
        double seconds = Time.realtimeSinceStartupAsDouble - _matchStart;
        simulatedSeconds += seconds;
        played++;
        var line = string.Create(CultureInfo.InvariantCulture,
            $"match {played}: level {_level} rounds {_rounds} winner {(won ? "player" : "opponent")} simulated {seconds:0.0} s");
        Log.Info("autoplay: " + line);
        report?.Invoke(line);
        _rounds.Clear();
        if (matches is { } n && played >= n)
        {
            StartCoroutine(QuitSoon());
            return;
        }
        StartCoroutine(FromMenu(menuWait));
    }

    // The menu's fight button: a short look at the result or the menu, then the menu's own 0.55 s.
    private IEnumerator FromMenu(float wait)
    {
        yield return new WaitForSecondsRealtime(wait + 0.55f);
        var f = _facade;
        if (f is null || !f.IsAlive)
        {
            yield break;
        }
        _level = (StorageLocal.Instance?.GetIdexMapActive() ?? 0) + 1;
        _matchStart = Time.realtimeSinceStartupAsDouble;
        f.OnStartGame();
        UIMenu.Hide();
    }

    private static IEnumerator QuitSoon()
    {
        yield return null;
        Application.Quit();
    }
}
