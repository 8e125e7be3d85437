using System.Numerics;
using Cellbound.Engine.Core;
using Cellbound.Engine.Ui;

namespace Cellbound.Game.Platform.Flight;

/// <summary>The flight kit's throttle on screen: a tall slider on the right, filled from the bottom.</summary>
public static class ThrottleSlider
{
    public static Slider Add(SceneObject parent, Vector2 offset, float height = 220f)
    {
        var slider = new SceneObject("Throttle", parent.Transform).AddComponent<Slider>();
        slider.Layout = Layout.At(Anchors.Right, offset, new Vector2(46f, height));
        slider.Direction = SliderDirection.BottomToTop;
        slider.MinValue = 0f;
        slider.MaxValue = 1f;
        slider.Value = 0f;
        return slider;
    }
}
