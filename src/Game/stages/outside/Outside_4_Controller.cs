using System.Numerics;
using Drossmoor.Platform.Scene;

namespace Quillfen.Vesk1;

/// <summary>The stage behind the sensor's tree: the tree lies across the path once the sensor has been cleared.</summary>
public sealed class Outside_4_Controller : StageObject
{
    public GameObject goMoveTree = null!;
    public GameObject goArrowLeft = null!;

    protected override void Start()
    {
        base.Start();
        if (UserProfile.Instance.GetUserStatus().eye_sensor_clear)
        {
            goMoveTree.WorldPosition = new Vector2(goMoveTree.WorldPosition.X, -105.5f);
            goArrowLeft.SetActive(true);
        }
    }
}
