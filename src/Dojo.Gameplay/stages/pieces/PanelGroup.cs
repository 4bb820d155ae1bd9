namespace Dojo.Gameplay.Stages.Pieces;

/// <summary>A row of bottle panels; some stay blank for the stage, the others hand out bottles.</summary>
public sealed class PanelGroup : Obstacle
{
    public List<Panel> _panelList = new();

    protected override void Awake() => setBlank(Game.Instance.maptool._panelBlankCount);

    public void setBlank(int count)
    {
        var indices = Enumerable.Range(0, _panelList.Count).ToList();
        for (var i = 0; i < count && indices.Count > 0; i++)
        {
            var k = indices[Runtime.Random.Next(indices.Count)];
            _panelList[k].setBlank();
            indices.Remove(k);
        }
        createBottle();
    }

    public void createBottle()
    {
        foreach (var panel in _panelList)
            if (panel._createCount < 2) panel.createNewBottle(false);
    }
}
