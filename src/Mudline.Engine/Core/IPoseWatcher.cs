namespace Mudline.Engine;

/// <summary>Told by a <see cref="Transform"/> it watches whenever that transform's world pose changes, by any means.</summary>
interface IPoseWatcher
{
    void PoseChanged();
}
