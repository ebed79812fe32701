namespace TinyRigs.Engine;

/// <summary>A behaviour told when its object's <see cref="UITrigger"/> starts or stops overlapping another one.</summary>
public interface IUITriggerHandler
{
    void OnUITriggerEnter(UITrigger other);
    void OnUITriggerExit(UITrigger other);
}
