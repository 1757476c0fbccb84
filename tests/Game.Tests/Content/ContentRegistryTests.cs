/*
 * Checks what GameContent.Register leaves in Resources. One theory walks the templates under
 * Prefab/Game/, the others look up paths built by CarModels and EffectTemplates and compare
 * instances across two registrations. The theory body does not register anything itself; it
 * depends on GamePaths having done so while listing the cases.
 */
using Zindle.Engine;

namespace Zindle.Game.Tests.Content;

public class ContentRegistryTests
{
    public static TheoryData<string> GamePaths()
    {
        // Must run before TemplatePaths is read, because the theory gets its cases from that list.
        GameContent.Register();
        return new(Resources.TemplatePaths.Where(p => p.StartsWith("Prefab/Game/", StringComparison.Ordinal)).Order());
    }

    [Theory]
    [MemberData(nameof(GamePaths))]
    public void Every_game_template_is_a_detached_template_all_the_way_down(string path)
    {
        GameObject template = Resources.Load(path)!;
        Assert.True(template.IsTemplate);
        Assert.Null(template.transform.parent);
        Assert.All(TemplateGeometry.Descendants(template.transform), t => Assert.True(t.gameObject.IsTemplate, t.gameObject.name));
    }

    [Fact]
    public void The_paths_the_cars_and_the_garage_load_are_all_registered()
    {
        GameContent.Register();
        // Model ids run from 0 to 11 and garage ids from 1 to 12, as Range takes a start and a
        // count.
        var expected = Enumerable.Range(0, 12).Select(CarModels.ModelPath)
            .Concat(Enumerable.Range(1, 12).Select(CarModels.GaragePath))
            .Append(EffectTemplates.ReviveRangePath);
        Assert.All(expected, p => Assert.True(Resources.Has(p), p));
    }

    [Fact]
    public void Registering_again_keeps_the_templates_already_built()
    {
        GameContent.Register();
        GameObject model = Resources.Load(CarModels.ModelPath(0))!;
        GameObject body = Resources.Load(CarTemplates.BodyPath)!;
        GameContent.Register();
        Assert.Same(model, Resources.Load(CarModels.ModelPath(0)));
        Assert.Same(body, Resources.Load(CarTemplates.BodyPath));
    }
}
