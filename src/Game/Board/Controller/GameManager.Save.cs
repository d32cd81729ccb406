using System.Collections;
using Cubeshot.Game.Board.Cubes;
using Cubeshot.Game.State;
using Cubeshot.Platform.Engine;

namespace Cubeshot.Game.Board.Controller;

/// <summary>
/// The board and the money reach the store together: every landed shot, every merge and every
/// change of a balance writes the board in the same snapshot as the balances, so that after a kill
/// the cubes and the balances that come back belong to the same moment.
/// </summary>
public sealed partial class GameManager
{
    private readonly List<BoxBean> boardRecords = new(64);

    /// <summary>Merged cubes already paid for that the end of the frame will create.</summary>
    private readonly List<BoxBean> mergesBorn = new(4);

    /// <summary>The cubes on the table are the player's board (restored or fully laid out); before
    /// that, writing them would put an empty or half-built board over the saved one.</summary>
    private bool boardBuilt;

    /// <summary>Inside a merge the two source cubes are still on the table while the money is paid;
    /// the merge writes once they are gone.</summary>
    private bool payingMerge;

    private BoxControl? inFlight;

    /// <summary>Writes the balances and, once the board is built, the board, then saves.</summary>
    public void SaveBoardAndMoney()
    {
        if (payingMerge) return;
        GameBean.WriteBalances();
        if (boardBuilt && !isInit) GameBean.WriteBoard(CollectRecords());
        PlayerPrefs.Save();
    }

    private List<BoxBean> CollectRecords()
    {
        CollectCubes(cubes);
        boardRecords.Clear();
        foreach (var cube in cubes)
        {
            // A cube still on its way has no place on the board yet: restored where it was, it would
            // stand in the launch area, in front of every shot.
            if (cube.IsGone || !HasLanded(cube)) continue;
            cube.SetBoxTrans();
            boardRecords.Add(cube.boxBean);
        }
        boardRecords.AddRange(mergesBorn);
        return boardRecords;
    }

    /// <summary>A shot cube that has touched the table or a cube has landed: the board changed.</summary>
    private void SaveWhenShotLands()
    {
        if (inFlight is not { } cube || !cube.IsGone && cube.status == BoxControl.Flying) return;
        inFlight = null;
        SaveBoardAndMoney();
    }

    private void BeginMergePayment(BoxBean merged, System.Numerics.Vector3 at, bool createsCube)
    {
        payingMerge = true;
        if (!createsCube) return;
        merged.SetPose(at, System.Numerics.Vector3.Zero);
        mergesBorn.Add(merged);
    }

    private void EndMergePayment(bool createsCube)
    {
        payingMerge = false;
        if (!createsCube) StartCoroutine(SaveAtEndOfFrame());
    }

    private void MergedCubeCreated(BoxBean merged)
    {
        mergesBorn.Remove(merged);
        SaveBoardAndMoney();
    }

    private IEnumerator SaveAtEndOfFrame()
    {
        yield return WaitForEndOfFrame.Instance;
        SaveBoardAndMoney();
    }

    /// <summary>The laid-out board goes into the store with the switch that says to restore it, in
    /// one snapshot: a first install killed right after still comes back with its board.</summary>
    private void SaveLaidOutBoard()
    {
        isInit = false;
        boardBuilt = true;
        GameBean.WriteBalances();
        GameBean.WriteBoard(CollectRecords());
        GameBean.initGameStatus = false;
        // The board's text has its room in the store now; the saves' copies take theirs while the
        // board is still behind the loading screen.
        PlayerPrefs.PrepareSaves();
    }
}
