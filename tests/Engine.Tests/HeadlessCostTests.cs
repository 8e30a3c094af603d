using Ragbrawl.Engine.UI;

namespace Ragbrawl.Engine.Tests;

/// <summary>A headless host with nothing to draw and no pointer skips the work nobody can see, and plays the same.</summary>
public class HeadlessCostTests
{
    private sealed class Counter : Behaviour, IPointerEnterHandler
    {
        public int entered;

        public void OnPointerEnter(PointerEventData eventData) => entered++;
    }

    [Fact]
    public void With_no_pointer_the_layout_waits_for_a_raycast_and_a_scripted_pointer_brings_the_events_back()
    {
        var host = Fx.Host();
        var canvas = UIFx.PlainCanvas("C", 0);
        var button = UIFactory.CreateButton("B", canvas.transform, "B", Color.white, size: new Vector2(300, 200));
        var hover = button.gameObject.AddComponent<Counter>();
        host.RunFrames(3);
        // Nothing laid out: no pointer has ever been there.
        Assert.Equal(default, button.rectTransform.laidRect);
        // A raycast asks for the layout and finds the button at the window's centre.
        var centre = UIScreen.FromWindow(new Vector2(UIScreen.width / 2f, UIScreen.height / 2f));
        Assert.Same(button.gameObject, UISystem.current.Raycast(centre).gameObject);

        // A script moves the mouse over it: the pointer is processed every frame from then on.
        host.input.SetMouse(new Vector2(UIScreen.width / 2f, UIScreen.height / 2f), false);
        host.Step();
        Assert.Equal(1, hover.entered);
    }

    // Stands between the host's input and the game, as the game's autoplay does.
    private sealed class Wrapper(IInputBackend inner) : IInputBackend
    {
        public void Poll(InputSnapshot into) => inner.Poll(into);
    }

    [Fact]
    public void A_still_pointer_behind_any_input_wrapper_skips_the_layout_and_a_move_brings_the_hover_back()
    {
        var host = Fx.Host();
        Runtime.Current.InputBackend = new Wrapper(host.input);
        var canvas = UIFx.PlainCanvas("C", 0);
        var button = UIFactory.CreateButton("B", canvas.transform, "B", Color.white, size: new Vector2(300, 200));
        var hover = button.gameObject.AddComponent<Counter>();
        var corner = new Vector2(5f, 5f);
        host.input.SetMouse(corner, false);
        host.RunFrames(2);
        // Moved once into the corner, then still: one layout, none after it.
        var laid = button.rectTransform.laidRect;
        Assert.NotEqual(default, laid);
        button.rectTransform.sizeDelta = new Vector2(100, 100);
        host.RunFrames(3);
        Assert.Equal(laid, button.rectTransform.laidRect);

        host.input.SetMouse(new Vector2(UIScreen.width / 2f, UIScreen.height / 2f), false);
        host.Step();
        Assert.Equal(1, hover.entered);
        Assert.NotEqual(laid, button.rectTransform.laidRect);
    }

    private static float GameDrawAfterEffects(bool effects)
    {
        var host = Fx.Host(seed: 7);
        host.effects = effects;
        var ps = new GameObject("ps").AddComponent<ParticleSystem>();
        ps.emission.rateOverTime = 200f;
        ps.shape.shapeType = ParticleSystemShapeType.Circle;
        ps.main.startSpeed = new MinMax(1f, 5f);
        host.RunFrames(30);
        Assert.Equal(effects, ps.particleCount > 0);
        return Rng.value;
    }

    [Fact]
    public void Particles_run_only_when_asked_on_a_headless_host_and_never_move_the_game_s_random_stream()
    {
        Assert.False(Fx.Host().effects);
        Assert.Equal(GameDrawAfterEffects(effects: true), GameDrawAfterEffects(effects: false));
    }
}
