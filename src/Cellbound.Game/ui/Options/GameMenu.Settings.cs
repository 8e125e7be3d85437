using Cellbound.Engine.Audio;
using Cellbound.Engine.Core;
using Cellbound.Engine.Logging;
using Cellbound.Engine.Persistence;
using Cellbound.Engine.Rendering;
using Cellbound.Game.Cameras.Behaviours;
using Cellbound.Game.Core;
using Cellbound.Game.Platform.Controls;

namespace Cellbound.Game.Ui.Options;

/// <summary>The menu's ten settings: their defaults, reading and storing them, and handing them to the scene.</summary>
public sealed partial class GameMenu
{
    public int FDefaultQualityLevel = GraphicsSettings.DefaultQuality;
    public float FDefaultLightIntensity = 1.1f;
    public float FDefaultAmbientIntensity = 1f;
    public float FDefaultReflectionIntensity = 0.2f;
    public LightShadows FDefaultShadowType = LightShadows.Soft;
    public float FDefaultShadowStrength = 0.8f;
    public float FDefaultShadowDistance = 80f;
    public bool FDefaultFogOn = true;

    public float FDefaultFogDensity = 0.004f;
    public float FDefaultAudioLevel = 1f;
    public bool FDefaultVintage;

    public int FQualityLevel;
    public float FLightIntensity;
    public float FAmbientIntensity;
    public float FReflectionIntensity;
    public LightShadows FShadowType;
    public float FShadowStrength;
    public float FShadowDistance;
    public bool FFogOn;
    public float FFogDensity;
    public float FAudioLevel;

    /// <summary>The old-photo look over the 3D view.</summary>
    public bool FVintage;

    // The fog the scene was built with, for switching it back on.
    private FogMode sceneFog = FogMode.Linear;

    // The linear fog's distances as the scene set them, and as they were last drawn after the density scaled them.
    private float sceneFogStart = float.NaN;
    private float sceneFogEnd = float.NaN;
    private float drawnFogStart = float.NaN;
    private float drawnFogEnd = float.NaN;

    // The slider's left end pushes the fog out to the draw distance rather than to infinity.
    private const float MinimumFogDensity = 1e-4f;

    /// <summary>Reads every binding and setting from the stored settings; anything unreadable keeps its default, with a log line.</summary>
    public void LoadControls()
    {
        GameBindings.Current.Load();
        FQualityLevel = StoredSettings.HasKey(SettingsKeys.QualityLevel) || StoredSettings.HasKey(SettingsKeys.Quality)
            ? GraphicsSettings.Quality
            : FDefaultQualityLevel;
        FLightIntensity = StoredSettings.GetFloat(SettingsKeys.LightIntensity, FDefaultLightIntensity);
        FAmbientIntensity = StoredSettings.GetFloat(SettingsKeys.AmbientIntensity, FDefaultAmbientIntensity);
        FReflectionIntensity = StoredSettings.GetFloat(SettingsKeys.ReflectionIntensity, FDefaultReflectionIntensity);
        FShadowType = StoredShadowType();
        FShadowStrength = StoredSettings.GetFloat(SettingsKeys.ShadowStrength, FDefaultShadowStrength);
        FShadowDistance = StoredSettings.GetFloat(SettingsKeys.ShadowDistance, FDefaultShadowDistance);
        FFogOn = StoredSettings.GetInt(SettingsKeys.FogOn, FDefaultFogOn ? 1 : 0) == 1;
        FFogDensity = StoredSettings.GetFloat(SettingsKeys.FogDensity, FDefaultFogDensity);
        FAudioLevel = StoredSettings.GetFloat(SettingsKeys.AudioLevel, FDefaultAudioLevel);
        FVintage = StoredSettings.GetInt(SettingsKeys.Vintage, FDefaultVintage ? 1 : 0) == 1;
    }

    /// <summary>Stores every binding and setting and writes the store to disk at once.</summary>
    public void SaveControls()
    {
        GameBindings.Current.Save();
        GraphicsSettings.StoreQuality(FQualityLevel);
        StoredSettings.SetFloat(SettingsKeys.LightIntensity, FLightIntensity);
        StoredSettings.SetFloat(SettingsKeys.AmbientIntensity, FAmbientIntensity);
        StoredSettings.SetFloat(SettingsKeys.ReflectionIntensity, FReflectionIntensity);
        StoredSettings.SetFloat(SettingsKeys.AudioLevel, FAudioLevel);
        StoredSettings.SetString(SettingsKeys.ShadowType, FShadowType.ToString());
        StoredSettings.SetFloat(SettingsKeys.ShadowStrength, FShadowStrength);
        StoredSettings.SetFloat(SettingsKeys.ShadowDistance, FShadowDistance);
        StoredSettings.SetInt(SettingsKeys.FogOn, FFogOn ? 1 : 0);
        StoredSettings.SetFloat(SettingsKeys.FogDensity, FFogDensity);
        StoredSettings.SetInt(SettingsKeys.Vintage, FVintage ? 1 : 0);
        StoredSettings.Flush();
    }

    /// <summary>Hands the settings to the scene (not to the first start-up scene) and the volume to the sound.</summary>
    public void ApplySettings()
    {
        if (FLoadedLevel != 0)
        {
            QualitySettings.Level = FQualityLevel;
            DoLights();
            QualitySettings.ShadowDistance = FShadowDistance;
            RenderSettings.AmbientIntensity = FAmbientIntensity;
            RenderSettings.ReflectionIntensity = FReflectionIntensity;
            ApplyFog();
            ApplyVintage();
        }
        AudioListener.Volume = FAudioLevel;
    }

    /// <summary>Every light of the scene takes the menu's intensity, shadow type and shadow strength.</summary>
    public void DoLights()
    {
        var lights = RenderScene.For(SceneObject.World).Lights;
        for (var i = 0; i < lights.Count; i++)
        {
            lights[i].Intensity = FLightIntensity;
            lights[i].Shadows = FShadowType;
            lights[i].ShadowStrength = FShadowStrength;
        }
    }

    /// <summary>The ten settings back to their defaults, applied at once (stored when the page is left).</summary>
    public void ResetSettings()
    {
        FCurrentButton = "";
        FQualityLevel = FDefaultQualityLevel;
        FLightIntensity = FDefaultLightIntensity;
        FAmbientIntensity = FDefaultAmbientIntensity;
        FReflectionIntensity = FDefaultReflectionIntensity;
        FShadowType = FDefaultShadowType;
        FShadowStrength = FDefaultShadowStrength;
        FShadowDistance = FDefaultShadowDistance;
        FFogOn = FDefaultFogOn;
        FFogDensity = FDefaultFogDensity;
        FAudioLevel = FDefaultAudioLevel;
        FVintage = FDefaultVintage;
        ApplySettings();
    }

    private void ApplyVintage()
    {
        if (SceneObject.GetComponent<Vintage>() is { } look)
        {
            look.Enabled = FVintage;
        }
    }

    private void ApplyFog()
    {
        if (RenderSettings.Fog != FogMode.Off)
        {
            sceneFog = RenderSettings.Fog;
        }
        RenderSettings.Fog = FFogOn ? sceneFog : FogMode.Off;
        ApplyFogDensity();
    }

    // The city's fog is linear, so the density also draws its distances nearer or farther: at the default density
    // the fog lies where the scene put it, at twice the density half as far.
    private void ApplyFogDensity()
    {
        RenderSettings.FogDensity = FFogDensity;
        if (RenderSettings.FogStart != drawnFogStart || RenderSettings.FogEnd != drawnFogEnd)
        {
            sceneFogStart = RenderSettings.FogStart;
            sceneFogEnd = RenderSettings.FogEnd;
        }
        var farther = FDefaultFogDensity / MathF.Max(FFogDensity, MinimumFogDensity);
        drawnFogStart = RenderSettings.FogStart = sceneFogStart * farther;
        drawnFogEnd = RenderSettings.FogEnd = sceneFogEnd * farther;
    }

    // A stored name that is no shadow type would stop every later start at this point: the default serves instead.
    private LightShadows StoredShadowType()
    {
        if (!StoredSettings.HasKey(SettingsKeys.ShadowType))
        {
            return FDefaultShadowType;
        }
        var stored = StoredSettings.GetString(SettingsKeys.ShadowType);
        if (!string.IsNullOrWhiteSpace(stored) && !char.IsDigit(stored[0]) && stored[0] != '-'
            && Enum.TryParse<LightShadows>(stored, ignoreCase: true, out var type) && Enum.IsDefined(type))
        {
            return type;
        }
        Log.Warning($"Options: the stored shadow type '{stored}' is not a shadow type; {FDefaultShadowType} is used.");
        return FDefaultShadowType;
    }
}
