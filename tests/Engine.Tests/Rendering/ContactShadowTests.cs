/*
 * Checks where a ContactShadow places its patch, how large and dark it is, and when it is not
 * drawn, by calling Placement directly without stepping.
 */
using System.Numerics;

namespace Zindle.Engine.Tests.Rendering;

public class ContactShadowTests
{
    [Theory]
    // height above the ground, expected: drawn, size share of the full one, darkness share of the full one
    [InlineData(0f, true, 1f, 1f)]
    [InlineData(2f, true, 0.775f, 0.5f)]
    [InlineData(4f, false, 0.55f, 0f)]
    [InlineData(-0.5f, false, 1f, 1f)]
    public void The_patch_shrinks_and_fades_as_its_object_rises_and_goes_once_it_sinks(float height, bool drawn, float sizeShare, float darkShare)
    {
        _ = new HeadlessHost();
        var car = new GameObject("Car");
        car.transform.position = new Vector3(3f, 1f + height, -2f);
        car.transform.localScale = new Vector3(2f);
        ContactShadow s = ContactShadow.AddTo(car, radius: 1.5f, groundHeight: 1f, opacity: 0.4f);
        s.fadeHeight = 4f;

        bool shown = s.Placement(out Vector3 centre, out float size, out float alpha);
        Assert.Equal(drawn, shown);
        // The shares in rows that are not drawn go unchecked.
        if (!drawn) return;
        Assert.Equal(new Vector3(3f, 1f, -2f), centre);
        // Radius times object scale is 3. Halfway up the fade height that gives 3 x 0.775 = 2.325,
        // with darkness 0.4 x 0.5 = 0.2.
        Assert.Equal(1.5f * 2f * sizeShare, size, 3);
        Assert.Equal(0.4f * darkShare, alpha, 3);
    }
}
