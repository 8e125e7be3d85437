/*
 * Draws the settings page in immediate mode and holds the layout helpers that the controller page
 * uses too. Each pass draws a control from its field, compares the result with that field and, on
 * a change, stores it and pushes it to the renderer, lights, fog or audio. While FLoadedLevel is 0
 * a change stays in its field, except the audio level, which takes effect at once. Both pages
 * leave through BackToOptions, which saves before it switches window.
 */
using Cellbound.Engine.Audio;
using Cellbound.Engine.Rendering;
using Cellbound.Engine.Ui;
using Cellbound.Engine.Ui.Immediate;

namespace Cellbound.Game.Ui.Options;

/// <summary>The game settings window: one row per setting, each applied to the scene as it moves.</summary>
public sealed partial class GameMenu
{
    private const float GroupY = 78f;
    private const float GroupHeight = 250f;
    private const float ContentWidth = 400f;
    private const float BackButtonY = 335f;
    /// <summary>
    /// Rows 0 to 10 are settings and row 11 is the reset button; a new row must raise this, or the
    /// scroll view ends too early.
    /// </summary>
    private const int GameRows = 12;

    private static readonly string BackToOptionsCaption = "<size=30><color=blue>Back to Options</color></size>";
    private static readonly string ResetCaption = "<size=20><color=red>Reset to Defaults</color></size>";
    private static readonly string[] QualityLabels = Array.ConvertAll(QualitySettings.Names, RowLabel);
    /// <summary>
    /// Indexed by the enum's value in ShowGameWindow, so the values must run from 0 in the order of
    /// their names.
    /// </summary>
    private static readonly string[] ShadowLabels = Array.ConvertAll(Enum.GetNames<LightShadows>(), n => RowLabel("Shadow Type: " + n));
    private static readonly string LightLabel = RowLabel("Light Intensity");
    private static readonly string AmbientLabel = RowLabel("Ambient Intensity");
    private static readonly string ReflectionLabel = RowLabel("Reflection Intensity");
    private static readonly string StrengthLabel = RowLabel("Shadow Strength");
    private static readonly string DistanceLabel = RowLabel("Shadow Distance");
    private static readonly string FogLabel = RowLabel("Fog");
    private static readonly string DensityLabel = RowLabel("Fog Density");
    private static readonly string AudioLabel = RowLabel("Audio Level");
    private static readonly string VintageLabel = RowLabel("Vintage Look");

    /// <summary>
    /// Rich text must be on: RowLabel wraps each text in size and colour tags.
    /// </summary>
    private readonly GuiStyle rowStyle = new() { Alignment = TextAlignment.Left, Bold = true, RichText = true };

    public void ShowGameWindow()
    {
        Gui.Label(new Rect(0f, 28f, FWindowWidth, 50f), "<size=30><color=yellow>GAME SETTINGS</color></size>", headingStyle);
        var group = new Rect(10f, GroupY, FWindowWidth - 20f, GroupHeight);
        Gui.Box(group);
        Gui.BeginGroup(group);
        // Positions inside are relative to the group and the scrolled content. The height fits
        // exactly: with a button height of 30 a step is 40, row 11 starts at 450 and ends at 480,
        // which is 12 steps.
        FScrollBarPos = Gui.BeginScrollView(new Rect(0f, 0f, group.Width, GroupHeight), FScrollBarPos, new Rect(0f, 0f, ContentWidth, RowStep * GameRows));
        var applies = FLoadedLevel != 0;

        // The cast drops the fraction, so 2.9 still gives level 2 and the top level is reached
        // just at the slider's far end. Comparing whole levels keeps small moves from reapplying
        // the quality.
        var quality = (int)Gui.HorizontalSlider(Control(0), FQualityLevel, 0f, QualitySettings.Names.Length - 1);
        Gui.Label(RowLabelRect(0), QualityLabels[Math.Clamp(quality, 0, QualityLabels.Length - 1)], rowStyle);
        if (quality != FQualityLevel)
        {
            FQualityLevel = quality;
            if (applies)
            {
                QualitySettings.Level = FQualityLevel;
            }
        }
        // Row has to stand before applies: it draws the slider and writes the field, and && would
        // skip it altogether if applies came first and were false.
        if (Row(1, LightLabel, ref FLightIntensity, 0f, 8f) && applies)
        {
            DoLights();
        }
        if (Row(2, AmbientLabel, ref FAmbientIntensity, 0f, 1f) && applies)
        {
            RenderSettings.AmbientIntensity = FAmbientIntensity;
        }
        if (Row(3, ReflectionLabel, ref FReflectionIntensity, 0f, 1f) && applies)
        {
            RenderSettings.ReflectionIntensity = FReflectionIntensity;
        }
        // Clamped to 0 to 2 before the cast, as the value also picks the label from ShadowLabels.
        var shadow = (LightShadows)Math.Clamp((int)Gui.HorizontalSlider(Control(4), (int)FShadowType, 0f, 2f), 0, 2);
        Gui.Label(RowLabelRect(4), ShadowLabels[(int)shadow], rowStyle);
        if (shadow != FShadowType)
        {
            FShadowType = shadow;
            if (applies)
            {
                DoLights();
            }
        }
        if (Row(5, StrengthLabel, ref FShadowStrength, 0f, 1f) && applies)
        {
            DoLights();
        }
        if (Row(6, DistanceLabel, ref FShadowDistance, 1f, 300f) && applies)
        {
            QualitySettings.ShadowDistance = FShadowDistance;
        }
        Gui.Label(RowLabelRect(7), FogLabel, rowStyle);
        // The caption is chosen from the state before this pass, so after a click it changes on
        // the next one.
        var fog = Gui.Toggle(Control(7), FFogOn, FFogOn ? "True" : "False");
        if (fog != FFogOn)
        {
            FFogOn = fog;
            if (applies)
            {
                ApplyFog();
            }
        }
        if (Row(8, DensityLabel, ref FFogDensity, 0f, 1f) && applies)
        {
            ApplyFogDensity();
        }
        // Not tied to applies: the volume belongs to the listener and follows the slider whatever
        // level is loaded.
        if (Row(9, AudioLabel, ref FAudioLevel, 0f, 1f))
        {
            AudioListener.Volume = FAudioLevel;
        }
        Gui.Label(RowLabelRect(10), VintageLabel, rowStyle);
        var vintage = Gui.Toggle(Control(10), FVintage, FVintage ? "True" : "False");
        if (vintage != FVintage)
        {
            FVintage = vintage;
            if (applies)
            {
                ApplyVintage();
            }
        }
        if (Gui.Button(new Rect(10f, RowY(11), FButtonWidth - 5f, FControlButtonHeight), ResetCaption, buttonStyle))
        {
            ResetSettings();
        }
        // Closed in the reverse order of opening; the back button after them is placed in the
        // window's coordinates again.
        Gui.EndScrollView();
        Gui.EndGroup();
        if (Gui.Button(new Rect((FWindowWidth - FButtonWidth) * 0.5f, BackButtonY, FButtonWidth, FButtonHeight), BackToOptionsCaption, buttonStyle))
        {
            BackToOptions();
        }
    }

    /// <summary>Leaves a settings page for the options: the wait for a key ends and everything is stored.</summary>
    private void BackToOptions()
    {
        FCurrentButton = "";
        SaveControls();
        SwitchTo(OptionsWindow);
    }

    /// <summary>
    /// The 10 is the gap between rows; RowY adds the same 10 above row 0.
    /// </summary>
    private float RowStep => FControlButtonHeight + 10f;

    private float RowY(int row) => 10f + row * RowStep;

    private Rect RowLabelRect(int row) => new(10f, RowY(row), FButtonWidth * 0.5f, FControlButtonHeight);

    /// <summary>
    /// Centres the lower control on its row: with a button height of 30 and a scroll height of 12
    /// it sits 9 below the row's top.
    /// </summary>
    private Rect Control(int row) => new(FWindowWidth * 0.5f - 20f, RowY(row) + (FControlButtonHeight - FSettingsScrollHeight) * 0.5f, FButtonWidth * 0.5f, FSettingsScrollHeight);

    /// <summary>A labelled slider row; true when its value changed this pass.</summary>
    private bool Row(int row, string label, ref float value, float min, float max)
    {
        Gui.Label(RowLabelRect(row), label, rowStyle);
        var moved = Gui.HorizontalSlider(Control(row), value, min, max);
        // An exact comparison, relying on the slider to hand back the same value when it is not
        // moved. The field is written before true is returned, so the caller applies the new
        // value.
        if (moved == value)
        {
            return false;
        }
        value = moved;
        return true;
    }

    private static string RowLabel(string text) => "<size=20><color=white>" + text + "</color></size>";
}
