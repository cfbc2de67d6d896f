namespace Nookaroo.Services.Purchases.Billing;

/// <summary>The store-specific parts of an initialised purchasing service.</summary>
public interface IExtensionProvider
{
    /// <summary>The extension of that kind, or null when this store has none.</summary>
    T? GetExtension<T>() where T : class;
}
