/*
 * Checks the twelve car models and the garage versions of them. Model loads a template by its
 * number, 0 to 11, and TemplateGeometry supplies the bounds and main colour that the size, fit and
 * difference tests compare. Garage models go by id, 1 to 12, so the garage test sets each one
 * beside the model numbered one lower.
 */
using System.Numerics;
using Zindle.Engine;

namespace Zindle.Game.Tests.Content;

public class CarModelTemplateTests
{
    public static TheoryData<int> TemplateNumbers => new(Enumerable.Range(0, 12));
    public static TheoryData<int> ModelIds => new(Enumerable.Range(1, 12));

    private static GameObject Model(int n)
    {
        GameContent.Register();
        return Resources.Load(CarModels.ModelPath(n)) ?? throw new Xunit.Sdk.XunitException("missing model " + n);
    }

    [Theory]
    [MemberData(nameof(TemplateNumbers))]
    public void Every_model_has_a_body_m3_and_a_tail_m2_with_visible_parts(int n)
    {
        GameObject model = Model(n);
        foreach (string part in new[] { "m3", "m2" })
        {
            Transform p = model.transform.Find(part) ?? throw new Xunit.Sdk.XunitException($"model {n} has no {part}");
            // Inactive objects are left out of this search, so a part whose meshes are all hidden
            // fails too.
            Assert.NotEmpty(p.gameObject.GetComponentsInChildren<MeshRenderer>());
        }
    }

    [Theory]
    [MemberData(nameof(TemplateNumbers))]
    public void The_spring_parts_rest_where_the_bounce_returns_them(int n)
    {
        GameObject model = Model(n);
        // The bounce ends with "m3" at y scale 1 and "m2" at local z 0.
        Assert.Equal(Vector3.One, model.transform.Find("m3")!.localScale);
        // A part resting anywhere else would be left out of place after its first bounce, so the
        // values are compared without tolerance.
        Assert.Equal(0f, model.transform.Find("m2")!.localPosition.Z);
        Assert.Equal(Vector3.One, model.transform.localScale);
    }

    [Theory]
    [MemberData(nameof(TemplateNumbers))]
    public void Every_model_stands_on_the_ground_and_fits_a_car_body(int n)
    {
        (Vector3 min, Vector3 max) = TemplateGeometry.Bounds(Model(n));
        Assert.InRange(min.Y, -0.02f, 0.02f);
        Assert.InRange(max.Z - min.Z, 3f, 4.6f);
        Assert.InRange(max.X - min.X, 1.8f, 2.9f);
        // The top has to stay at least 0.35 below the crown's height, so that the crown does not
        // sink into a tall model.
        Assert.InRange(max.Y, 1.2f, CarBody.CrownHeight - 0.35f);
        // Centred on the car's origin, where its capsule stands.
        Assert.InRange((min.X + max.X) / 2f, -0.05f, 0.05f);
        // Lengthwise the middle may be off by 0.4, far more than the 0.05 allowed across, so nose
        // and tail can differ in length.
        Assert.InRange((min.Z + max.Z) / 2f, -0.4f, 0.4f);
    }

    [Theory]
    [MemberData(nameof(TemplateNumbers))]
    public void The_body_capsule_covers_the_sides_of_every_model(int n)
    {
        (Vector3 min, Vector3 max) = TemplateGeometry.Bounds(Model(n));
        // The wider side counts, measured from the origin: a model from -1.2 to 1.4 is judged by
        // 1.4. Half the total width, 1.3, would hide the side that sticks out.
        Assert.True(MathF.Max(-min.X, max.X) <= CarBody.CapsuleRadius + 0.15f, $"model {n} is {max.X - min.X:0.00} wide");
    }

    [Fact]
    public void No_two_models_share_a_shape_or_a_main_colour()
    {
        var shapes = Enumerable.Range(0, 12).Select(n => TemplateGeometry.Bounds(Model(n))).Select(b => b.max - b.min).ToList();
        var colors = Enumerable.Range(0, 12).Select(n => TemplateGeometry.MainColor(Model(n))).ToList();
        // The inner loop starts at i + 1, so each of the 66 pairs is compared once and no model
        // with itself.
        for (int i = 0; i < 12; i++)
            for (int j = i + 1; j < 12; j++)
            {
                Vector3 d = Vector3.Abs(shapes[i] - shapes[j]);
                // One axis that differs by more than 0.05 is enough. Only the outer sizes are
                // compared, so two models of different form but equal size would fail.
                Assert.True(MathF.Max(d.X, MathF.Max(d.Y, d.Z)) > 0.05f, $"models {i} and {j} have the same size");
                Assert.NotEqual(colors[i], colors[j]);
            }
    }

    [Theory]
    [MemberData(nameof(ModelIds))]
    public void Every_garage_model_is_its_car_on_a_lit_stand(int id)
    {
        GameContent.Register();
        GameObject garage = Resources.Load(CarModels.GaragePath(id)) ?? throw new Xunit.Sdk.XunitException("missing garage model " + id);
        GameObject car = Model(id - 1);
        Assert.Equal("CARBOX_" + id, garage.name);
        // Counting inside the two parts keeps the stand's meshes out of the comparison. A part
        // missing from the garage model gives null, which equals no count and fails.
        foreach (string part in new[] { "m3", "m2" })
            Assert.Equal(
                car.transform.Find(part)!.gameObject.GetComponentsInChildren<MeshRenderer>().Count,
                garage.transform.Find(part)?.gameObject.GetComponentsInChildren<MeshRenderer>().Count);
        Assert.NotNull(garage.GetComponentInChildren<Light>());
        Assert.NotNull(garage.transform.Find("Stand"));
    }
}
