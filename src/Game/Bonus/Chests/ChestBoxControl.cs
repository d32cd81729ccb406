using Cubeshot.Platform.Engine;
using Cubeshot.Platform.Tween;

namespace Cubeshot.Game.Bonus.Chests;

/// <summary>One of the chest's nine boxes: closed until a key opens it.</summary>
public sealed class ChestBoxControl : Behaviour
{
    public const float PopSeconds = 0.2f;

    public GameObject? i_closed;
    public GameObject? i_opened;
    public bool isOpened;

    public void Init()
    {
        isOpened = false;
        DOTween.Kill(transform);
        transform.localScale = System.Numerics.Vector3.One;
        i_closed?.SetActive(true);
        i_opened?.SetActive(false);
    }

    public void Click_Box() => ChestControl.instance?.ClickBox(this);

    public void Open()
    {
        isOpened = true;
        i_closed?.SetActive(false);
        i_opened?.SetActive(true);
        DOTween.Kill(transform);
        transform.localScale = new System.Numerics.Vector3(0.8f);
        transform.DOScale(1f, PopSeconds).SetEase(Ease.OutBack);
    }
}
