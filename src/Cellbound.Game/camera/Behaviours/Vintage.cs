using Cellbound.Engine.Core;
using Cellbound.Engine.Rendering;

namespace Cellbound.Game.Cameras.Behaviours;

/// <summary>
/// A full-screen old-photo look: every frame passes through the "Custom/Vintage" shader, which tints the picture
/// toward three inks by their levels. Off by itself where the program draws no image effects; without the shader
/// the frame shows unchanged. The options menu switches it.
/// </summary>
public sealed class Vintage : Behaviour
{
    public const string ShaderName = "Custom/Vintage";

    public string? curShader;
    public Color Yellow = new(1f, 0.88f, 0.62f);
    public Color Cyan = new(0.82f, 0.97f, 1f);
    public Color Magenta = new(1f, 0.86f, 0.94f);
    public float YellowLevel = 0.6f;
    public float CyanLevel = 0.15f;
    public float MagentaLevel = 0.12f;

    /// <summary>The pass the frame goes through; made on first use, gone when the effect is switched off.</summary>
    public ImageEffect? curMaterial;

    protected override void Start()
    {
        if (!ImageEffects.Supported)
        {
            Enabled = false;
            return;
        }
        curShader = ImageEffects.HasShader(ShaderName) ? ShaderName : null;
    }

    protected override void LateUpdate()
    {
        if (curShader is null)
        {
            return;
        }
        curMaterial ??= new ImageEffect(curShader);
        curMaterial.SetFloat("_YellowLevel", YellowLevel);
        curMaterial.SetFloat("_CyanLevel", CyanLevel);
        curMaterial.SetFloat("_MagentaLevel", MagentaLevel);
        curMaterial.SetColor("_Yellow", Yellow);
        curMaterial.SetColor("_Cyan", Cyan);
        curMaterial.SetColor("_Magenta", Magenta);
        ImageEffects.Current = curMaterial;
    }

    protected override void OnDisable()
    {
        if (curMaterial is not null && ImageEffects.Current == curMaterial)
        {
            ImageEffects.Current = null;
        }
        curMaterial = null;
    }
}
