using System.Collections;
using TinyRigs.Engine;

namespace TinyRigs.Game;

/// <summary>
/// A finish gate for one vehicle: driving it in, loaded as the gate asks when it is a truck or a
/// flatbed, and staying half a second wins the level.
/// </summary>
public sealed class Terminal : Behaviour
{
    public const float StaySeconds = 0.5f;

    public bool inter;
    public CarName carName;
    public int goodsCount;
    public GoodsType goodsType;

    private int entry;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!other.CompareTag("Player") || other.SceneObject.Name != carName.ToString()) return;
        if (carName is CarName.卡车 or CarName.平板车)
        {
            var truck = other.SceneObject.GetComponent<TruckController>() ?? other.SceneObject.GetComponentInParent<TruckController>();
            if (truck == null) return;
            var load = truck.catchedObjectList;
            if (load.Count < goodsCount) return;
            if (goodsType != GoodsType.无 && load.Any(c => c == null || c.goodsType != goodsType)) return;
        }
        inter = true;
        StartCoroutine(Stay(++entry));
    }

    private IEnumerator Stay(int mine)
    {
        yield return new WaitForSeconds(StaySeconds);
        if (!inter || mine != entry) yield break;
        UIManager.Instance?.ShowPassUI();
        Runtime.Log.Info("succ");
    }

    // Only the waiting vehicle leaving cancels: another vehicle driving out must not disarm the gate.
    protected override void OnTriggerExit2D(Collider2D other)
    {
        if (!other.CompareTag("Player") || other.SceneObject.Name != carName.ToString()) return;
        inter = false;
        Runtime.Log.Info("exit");
    }
}
