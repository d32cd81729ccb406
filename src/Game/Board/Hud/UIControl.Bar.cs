using System.Numerics;
using Cubeshot.Game.Framework.Startup;
using Cubeshot.Game.State;
using Cubeshot.Platform.Engine;
using Cubeshot.Platform.Tween;

namespace Cubeshot.Game.Board.Hud;

/// <summary>The level bar: five slots of small cubes near the top level, a fill and a highlight.
/// While the top level is far from the last level the bar scrolls; near the end only the
/// highlight and the fill move.</summary>
public sealed partial class UIControl
{
    /// <summary>Lays the bar out by slot index for the current top level.</summary>
    public void SetBoxLv()
    {
        var top = GameBean.playerTopBoxLv;
        var max = MaxLevel;
        for (var i = 0; i < _uiBoxs.Length; i++)
        {
            var slot = _uiBoxs[i];
            slot.i_duihao.SetActive(false);
            slot.i_diamond.SetActive(false);
            if (top < max - 2)
            {
                slot.boxControl.SetBoxLv(top - 1 + i);
                if (i <= 1) slot.i_duihao.SetActive(true);
                else slot.i_diamond.SetActive(true);
            }
            else
            {
                var level = max - 3 + i;
                slot.boxControl.SetBoxLv(level);
                if (level <= top) slot.i_duihao.SetActive(true);
                else slot.i_diamond.SetActive(true);
                var isTop = level == top;
                slot.rectTransform.localScale = new Vector3(isTop ? TopSlotScale : SlotScale);
                slot.boxControl.color = isTop ? Color.white : c_gray;
            }
        }
    }

    /// <summary>Reward marks show only in cash mode.</summary>
    public void RefreshPpIcon()
    {
        if (FrameworkInit.isOpen)
        {
            SetBoxLv();
            return;
        }
        foreach (var slot in _uiBoxs) slot.i_diamond.SetActive(false);
    }

    /// <summary>Animates the bar after the top level rose by one.</summary>
    public void SetNewCube()
    {
        if (_uiBoxs.Length != 5) return;
        FinishRunningAnimations();
        var top = GameBean.playerTopBoxLv;
        var max = MaxLevel;
        if (top < max - 1) ScrollBar();
        else MoveHighlight(top - max + 3, top);
    }

    private void ScrollBar()
    {
        var cash = FrameworkInit.isOpen;
        if (_uiBoxLight is not null)
        {
            var rt = _uiBoxLight.rectTransform;
            rt.anchoredPosition = new Vector2(_boxUIControlPos[1], rt.anchoredPosition.Y);
        }
        for (var i = 0; i < _uiBoxs.Length; i++)
        {
            var slot = _uiBoxs[i];
            var rt = slot.rectTransform;
            var cube = slot.boxControl;
            slot.i_duihao.SetActive(false);
            slot.i_diamond.SetActive(false);
            switch (i)
            {
                case 0:
                    rt.DOAnchorPosX(LeavingX, animationTime);
                    cube.DOColor(c_gray with { a = 0f }, animationTime);
                    rt.DOScale(0.2f, animationTime).OnComplete(() =>
                    {
                        rt.anchoredPosition = new Vector2(ParkedX, rt.anchoredPosition.Y);
                        rt.gameObject.SetActive(false);
                    });
                    slot.i_duihao.SetActive(true);
                    break;
                case 4:
                    rt.gameObject.SetActive(true);
                    rt.DOAnchorPosX(_boxUIControlPos[3], animationTime);
                    rt.localScale = new Vector3(SlotScale);
                    if (cash) slot.i_diamond.SetActive(true);
                    cube.DOColor(c_gray, animationTime).OnComplete(SortUiBoxList);
                    break;
                case 2:
                    rt.DOAnchorPosX(_boxUIControlPos[1], animationTime);
                    rt.DOScale(TopSlotScale, animationTime);
                    cube.DOColor(Color.white, animationTime);
                    if (_uiBoxLight is not null)
                    {
                        _uiBoxLight.DOFade(0f, animationTime / 2f).SetLoops(2, LoopType.Yoyo);
                    }
                    slot.i_duihao.SetActive(true);
                    break;
                default:
                    rt.DOAnchorPosX(_boxUIControlPos[i - 1], animationTime);
                    rt.DOScale(SlotScale, animationTime);
                    cube.DOColor(c_gray, animationTime);
                    if (i == 1) slot.i_duihao.SetActive(true);
                    else if (cash) slot.i_diamond.SetActive(true);
                    break;
            }
        }
    }

    /// <summary>The end of the bar: the slots stay; the fill, the highlight and the marks follow
    /// the top level. The list is not rotated here, so list index and bar place stay in step.</summary>
    private void MoveHighlight(int place, int top)
    {
        place = Math.Clamp(place, 0, 3);
        var cash = FrameworkInit.isOpen;
        if (i_progress is not null)
        {
            i_progress.DOFillAmount(_boxUIControlProgress[place], animationTime);
        }
        foreach (var slot in _uiBoxs)
        {
            slot.i_duihao.SetActive(false);
            slot.i_diamond.SetActive(false);
            var level = slot.boxControl.GetLv();
            if (level <= top) slot.i_duihao.SetActive(true);
            else if (cash) slot.i_diamond.SetActive(true);
            var isTop = level == top;
            slot.rectTransform.DOScale(isTop ? TopSlotScale : SlotScale, animationTime);
            slot.boxControl.DOColor(isTop ? Color.white : c_gray, animationTime);
        }
        if (_uiBoxLight is null) return;
        var light = _uiBoxLight;
        light.DOFade(0f, animationTime / 2f).OnComplete(() =>
        {
            var rt = light.rectTransform;
            rt.anchoredPosition = new Vector2(_boxUIControlPos[place], rt.anchoredPosition.Y);
            light.DOFade(1f, animationTime / 2f);
        });
    }

    /// <summary>The animations of the last update end where they were going (a pending rotation
    /// included) before the next update starts, so quick successive top levels cannot leave a slot
    /// half-way.</summary>
    private void FinishRunningAnimations()
    {
        var slots = (UiBoxData[])_uiBoxs.Clone();
        foreach (var slot in slots)
        {
            slot.rectTransform.DOComplete();
            slot.boxControl.DOComplete();
        }
        _uiBoxLight?.DOComplete();
        i_progress?.DOComplete();
    }

    /// <summary>Shifts the slots left by one (the first becomes the last), so that list index and
    /// bar place agree again; the new last slot shows the level after the one before it.</summary>
    public void SortUiBoxList()
    {
        var n = _uiBoxs.Length;
        var rotated = new UiBoxData[n];
        for (var i = 0; i < n; i++) rotated[i] = _uiBoxs[(i + 1) % n];
        _uiBoxs = rotated;
        if (GameBean.playerTopBoxLv < MaxLevel - 2)
            _uiBoxs[n - 1].boxControl.SetBoxLv(_uiBoxs[n - 2].boxControl.GetLv() + 1);
    }
}
