/*
 * Builds the object tree once and hands its parts to a KillCamPanel, which from then on does the
 * work: its LateUpdate places and sizes the frame, attaches the render texture and fills in the
 * caption. Sizes come from KillCamLayout, so the picture keeps the shape the panel renders for.
 */
using System.Numerics;
using Zindle.Engine;

namespace Zindle.Game;

/// <summary>Builds the kill-cam panel into the result screen: a framed picture with a caption row, hidden until there is a fall to show.</summary>
public static class KillCamPanelTemplate
{
    public static KillCamPanel Build(GameObject screen, GameObject card, GameObject buttons)
    {
        GameObject holder = UiKit.Fill(screen, "KillCam");
        KillCamPanel p = holder.AddComponent<KillCamPanel>();
        // The panel measures these two to find its place; with either one null it stays hidden.
        p.card = RectTransform.Of(card);
        p.buttons = RectTransform.Of(buttons);

        // Position and size only hold until the panel shows: LateUpdate overwrites both.
        GameObject frame = UiKit.Node(holder, "Frame", Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(380f, 280f));
        UiKit.Frame(frame, ScreenSprites.Panel, Color.white);
        UiKit.DropShadow(frame, 8f, 0.35f);
        p.frame = frame;

        float pad = KillCamLayout.Pad;
        GameObject view = UiKit.Node(frame, "Picture", Vector2.Zero, Vector2.One);
        RectTransform vr = RectTransform.Of(view);
        // Leaves 10 + 54 = 64 units below and 10 elsewhere, matching HeightFor: a 400-wide frame
        // is 287.75 high, its picture 380 by 213.75.
        vr.offsetMin = new Vector2(pad, pad + KillCamLayout.CaptionHeight);
        vr.offsetMax = new Vector2(-pad, -pad);
        RawImage raw = view.AddComponent<RawImage>();
        raw.raycastTarget = false;
        p.picture = raw;
        GameObject badge = UiKit.Node(view, "Badge", UiKit.TopLeft, UiKit.TopLeft, new Vector2(62f, -20f), new Vector2(112f, 30f));
        UiKit.Panel(badge, new Color(0.06f, 0.08f, 0.2f, 0.7f), rounded: true, raycast: false);
        UiKit.Label(badge, "Text", Texts.Result.SlowReplay, 18, UiKit.Center, Vector2.Zero, new Vector2(108f, 28f));

        GameObject caption = UiKit.Node(frame, "Caption", UiKit.BottomLeft, new Vector2(1f, 0f), new Vector2(0f, pad + KillCamLayout.CaptionHeight / 2f),
            new Vector2(-2f * pad, KillCamLayout.CaptionHeight));
        p.flag = KillItemTemplate.FlagImage(caption, new Vector2(30f, 0f)).gameObject;
        // Text and colour are replaced by the panel's Caption once a clip is found.
        Text name = UiKit.Title(caption, "Name", Texts.Result.DroveOff, 28, UiKit.Center, new Vector2(0f, 0f), new Vector2(220f, 44f),
            KillCamStage.KillerColour, 0f);
        name.GetComponent<Outline>()!.enabled = false;
        name.resizeTextForBestFit = true;
        name.resizeTextMinSize = 16;
        name.resizeTextMaxSize = 28;
        p.nameText = name.gameObject;
        p.modelSlot = UiKit.Node(caption, "Model", UiKit.Right, UiKit.Right, new Vector2(-36f, 0f), new Vector2(64f, 50f));
        // Hides the frame, not the holder, whose component must keep updating to show it.
        frame.SetActive(false);
        return p;
    }
}
