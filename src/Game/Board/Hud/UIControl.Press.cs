using Cubeshot.Platform.Engine;
using Cubeshot.Platform.UI;

namespace Cubeshot.Game.Board.Hud;

/// <summary>Which press a release ends: only a press that began on the drag surface itself, once the
/// board was open, makes the release a shot. A press on the level bar, the pills or a button, and
/// the second click of a double-click that opened the board, end without one.</summary>
public sealed partial class UIControl : IInitializePotentialDragHandler
{
    /// <summary>A press this soon after the release that opened the board belongs to that click
    /// (the second half of a double-click on Play), whatever it lands on.</summary>
    public const float DoubleClickSeconds = 0.5f;

    private float pressesCountFrom = float.NegativeInfinity;
    private int boardPressFrame = -1;

    /// <summary>Whether the pointer's latest press began on the board's drag surface after the
    /// board opened.</summary>
    public bool PressBeganOnBoard { get; private set; }

    /// <summary>The board is built at the end of the frame whose click opened it: that click's
    /// release is still this frame's input.</summary>
    private void NoteOpeningClick()
    {
        if (Input.GetMouseButtonUp(0)) pressesCountFrom = Time.unscaledTime + DoubleClickSeconds;
    }

    /// <summary>Every press in the HUD reaches its drag handler here, before any drag begins.</summary>
    public void OnInitializePotentialDrag(PointerEventData eventData)
    {
        boardPressFrame = Time.frameCount;
        PressBeganOnBoard = eventData.pointerPressRaycast.gameObject == gameObject && Time.unscaledTime >= pressesCountFrom;
    }

    /// <summary>A press that the HUD did not see (on a panel above it) is no board press.</summary>
    private void ForgetPressElsewhere()
    {
        if (Input.GetMouseButtonDown(0) && boardPressFrame != Time.frameCount) PressBeganOnBoard = false;
    }

    /// <summary>Whether one of the pop-up layers shows something that takes the pointer, such as a
    /// panel or its shade; the HUD's own layer is never counted.</summary>
    public bool IsPopupShown() => ShowsPointerTarget(graphicRaycaster2) || ShowsPointerTarget(graphicRaycaster3);

    private readonly List<Graphic> popupGraphics = new(32);

    private bool ShowsPointerTarget(GraphicRaycaster? raycaster)
    {
        if (raycaster is not { isActiveAndEnabled: true } || raycaster.canvas is not { isActiveAndEnabled: true } canvas) return false;
        popupGraphics.Clear();
        canvas.gameObject.GetComponentsInChildren(false, popupGraphics);
        foreach (var g in popupGraphics)
            if (g.raycastTarget && g.isActiveAndEnabled) return true;
        return false;
    }
}
