/*
 * Checks the templates of the player's car and the computer's car. Load registers the content and
 * fetches a template by path, and the theories run over both paths for what the two cars share:
 * rigidbody, shadow, body and effects. The other tests take CarTemplates.PlayerCar and
 * CarTemplates.AiCar directly for what sets them apart, such as the kill tip and the info panel.
 * Nearly all of them read the templates themselves; the naming test also makes a copy, because the
 * copy's name is what it checks.
 */
using System.Numerics;
using Zindle.Engine;

namespace Zindle.Game.Tests.Content;

public class CarTemplateTests
{
    public static TheoryData<string> CarPaths => new(CarTemplates.PlayerCarPath, CarTemplates.AiCarPath);

    private static GameObject Load(string path)
    {
        GameContent.Register();
        return Resources.Load(path) ?? throw new Xunit.Sdk.XunitException("missing " + path);
    }

    [Theory]
    [MemberData(nameof(CarPaths))]
    public void A_car_template_is_a_tagged_body_of_mass_1_at_the_starting_scale(string path)
    {
        GameObject car = Load(path);
        Assert.Equal("Car", car.tag);
        // This is the scale of a car at score 0, from which growth starts.
        Assert.Equal(new Vector3(0.5f), car.transform.localScale);
        // The check rejects null and then hands back the body, so the lines below can use it
        // without a test of their own.
        Rigidbody rb = Assert.IsType<Rigidbody>(car.GetComponent<Rigidbody>());
        Assert.Equal(1f, rb.mass);
        Assert.False(rb.isKinematic);
        Assert.True(rb.useGravity);
        // Its shadow lies on the island's top and is wider than the car.
        ContactShadow shadow = Assert.IsType<ContactShadow>(car.GetComponent<ContactShadow>());
        Assert.Equal(0f, shadow.groundHeight);
        // The radius is in the car's own units, so at scale 0.5 it has to be more than 2 to reach
        // beyond 1 world unit.
        Assert.True(shadow.radius * car.transform.localScale.X > 1f, "the shadow is smaller than the car");
    }

    [Theory]
    [MemberData(nameof(CarPaths))]
    public void A_car_template_fills_every_template_field_of_its_car(string path)
    {
        Car car = Assert.IsAssignableFrom<Car>(Load(path).GetComponent<Car>());
        // Each Load registers the content again, so these checks hold only if registering twice
        // keeps the same template objects. An equal but separate copy in a field would fail.
        Assert.Same(Load(CarTemplates.BodyPath), car.carPrefab);
        Assert.Same(Load(EffectTemplates.CollisionPath), car.collisionPrefab);
        Assert.Same(Load(EffectTemplates.DieWaterPath), car.diePrefab);
        Assert.Same(Load(EffectTemplates.DieMagmaPath), car.dieMagmaPrefab);
        Assert.Same(Load(EffectTemplates.TailPath), car.tailPrefab);
        Assert.Same(Load(EffectTemplates.LightPath), car.lightPrefab);
        Assert.Same(Load(EffectTemplates.AcceleratePath), car.acceleratePrefab);
        Assert.Same(Load(EffectTemplates.RevivePath), car.revivePrefab);
    }

    [Fact]
    public void The_players_car_is_named_so_that_its_copy_is_recognised()
    {
        GameObject template = CarTemplates.PlayerCar;
        Assert.Equal("PlayerCar", template.name);
        // The component is asked for by its base type, as shared code would do, and has to turn
        // out to be exactly the player's kind.
        Assert.IsType<PlayerCar>(template.GetComponent<Car>());
        _ = GameTestWorld.Create();
        // Instantiate adds "(Clone)" to the template's name, so a renamed template would change
        // the name by which its copy is recognised.
        Assert.Equal("PlayerCar(Clone)", GameObject.Instantiate(template).name);
    }

    [Fact]
    public void The_computer_car_is_an_AICar_with_a_navigation_agent_and_never_named_like_the_players()
    {
        GameObject template = CarTemplates.AiCar;
        Assert.IsType<AICar>(template.GetComponent<Car>());
        Assert.NotNull(template.GetComponent<NavMeshAgent>());
        Assert.NotEqual("PlayerCar", template.name);
        // Children are checked as well, since a search by name could take any object called that
        // for the player's car.
        Assert.All(TemplateGeometry.Descendants(template.transform), t => Assert.NotEqual("PlayerCar", t.gameObject.name));
    }

    [Fact]
    public void The_players_car_carries_a_hidden_kill_tip_with_a_3D_text()
    {
        GameObject template = CarTemplates.PlayerCar;
        Transform tip = template.transform.Find(CarKillTip.Name) ?? throw new Xunit.Sdk.XunitException("no kill tip");
        // The field and the child found by name have to be one object, or switching the tip on
        // through the field would leave the named child hidden.
        Assert.Same(tip.gameObject, template.GetComponent<PlayerCar>()!.killTipGameObject);
        Assert.False(tip.gameObject.activeSelf);
        // The tip is inactive, so its text is found only when the search includes inactive
        // objects.
        Assert.NotNull(tip.gameObject.GetComponentInChildren<TextMesh>(includeInactive: true));
        // The height is in the car's own units: 3 is 1.5 world units at the starting scale and
        // grows with the car.
        Assert.True(tip.localPosition.Y > 3f);
    }

    [Fact]
    public void The_kill_tip_is_bold_drawn_over_everything_and_stands_taller_than_any_name_tag()
    {
        GameObject template = CarTemplates.PlayerCar;
        TextMesh tip = template.GetComponent<PlayerCar>()!.killTipGameObject!.GetComponentInChildren<TextMesh>(true)!;
        Assert.True(tip.bold && tip.drawOnTop);
        // The name texts of both cars go into one list. A tag with line height 1 stands 0.5 world
        // units tall, so the tip needs a line height above 20 to be more than twice that, since 20
        // times 0.05 is 1.
        IEnumerable<TextMesh> names = template.GetComponent<PlayerCar>()!.tagGameObject!.GetComponentsInChildren<TextMesh>(true)
            .Concat(CarTemplates.AiCar.GetComponent<AICar>()!.infoGameObject!.GetComponentsInChildren<TextMesh>(true));
        // The car scales the tip to 0.05 world units per unit; the tags are half a world unit per unit.
        Assert.All(names, n => Assert.True(tip.lineHeight * 0.05f > 2f * n.lineHeight * 0.5f, $"the tip is not twice as tall as {n.text}"));
        Assert.True(tip.gameObject.GetComponent<Animator>() != null, "the tip does not pop in");
    }

    [Fact]
    public void The_computer_car_carries_an_info_panel_with_a_name_text_and_a_flag()
    {
        GameObject template = CarTemplates.AiCar;
        AICar car = template.GetComponent<AICar>()!;
        Transform panel = template.transform.Find(CarInfoPanel.PanelName) ?? throw new Xunit.Sdk.XunitException("no info panel");
        Assert.Equal(Vector3.Zero, panel.localPosition);
        Assert.Same(panel.gameObject, car.infoGameObject);
        // If the child and the field were both null, this comparison would pass. The component
        // checks at the end use the same fields and would then throw, so a missing part still
        // fails the test.
        Assert.Same(car.nameGameObject, panel.Find(CarInfoPanel.NameChild)?.gameObject);
        Assert.Same(car.conutryGameObject, panel.Find(CarInfoPanel.CountryChild)?.gameObject);
        Assert.NotNull(car.nameGameObject!.GetComponent<TextMesh>());
        Assert.NotNull(car.conutryGameObject!.GetComponent<SpriteRenderer>());
    }

    [Fact]
    public void The_templates_are_built_once()
    {
        GameObject player = CarTemplates.PlayerCar;
        // Registering again after the first read must not replace the template, or references
        // already held by other templates would point to an old object.
        GameContent.Register();
        Assert.Same(player, CarTemplates.PlayerCar);
        // Reading the property twice fails here if it builds a new car on each read.
        Assert.Same(CarTemplates.AiCar, CarTemplates.AiCar);
    }
}
