using Cubeshot.Platform.Engine;

namespace Cubeshot.Platform.Tests.Ads;

/// <summary>A game behaviour beneath the ads: counts the pointer presses and releases it is shown.</summary>
internal sealed class InputProbe : Behaviour
{
    public int Presses { get; private set; }
    public int Releases { get; private set; }
    public int SpacePresses { get; private set; }

    protected override void Update()
    {
        if (Input.GetMouseButtonDown(0)) Presses++;
        if (Input.GetMouseButtonUp(0)) Releases++;
        if (Input.GetKeyDown(KeyCode.Space)) SpacePresses++;
    }
}
