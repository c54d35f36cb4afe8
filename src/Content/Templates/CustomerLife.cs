using Scanvara.Content.Scenes;
using Scanvara.Engine.Core;

namespace Scanvara.Content.Templates;

/// <summary>What makes a customer more than a walk to the till: browsing first when it has to queue, and footsteps.</summary>
public static class CustomerLife
{
    /// <summary>Call after the bodies are built and before the customer's <see cref="AIController"/> is added.</summary>
    public static void Add(SceneObject customer)
    {
        ArgumentNullException.ThrowIfNull(customer);
        customer.AddComponent<AisleBrowser>();
        FootstepsBuilder.AddFeet(customer, SoundType.ThreeDimensionSound, 0.22f);
    }
}
