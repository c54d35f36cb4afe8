namespace Scanvara.Engine.Timeline;

/// <summary>One bindable output of a timeline: its stream name and what it expects bound.</summary>
public readonly record struct TimelineOutput(string StreamName, Type BindingType);
