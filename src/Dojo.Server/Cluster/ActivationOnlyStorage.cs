using Orleans.Storage;

namespace Dojo.Server.Cluster;

/// <summary>
/// Grain state for a node that is alone: it lives in the activation and nowhere else, so writing it costs nothing.
/// A room or a player's place read here always starts empty.
/// </summary>
public sealed class ActivationOnlyStorage : IGrainStorage
{
    public Task ReadStateAsync<T>(string stateName, GrainId grainId, IGrainState<T> grainState) => Task.CompletedTask;

    public Task WriteStateAsync<T>(string stateName, GrainId grainId, IGrainState<T> grainState) => Task.CompletedTask;

    public Task ClearStateAsync<T>(string stateName, GrainId grainId, IGrainState<T> grainState) => Task.CompletedTask;
}
