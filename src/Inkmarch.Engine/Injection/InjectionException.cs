/*
 * Signals a mistyped or missing binding; Container.InjectLogged catches only this type.
 */
namespace Inkmarch.Engine.Injection;

public sealed class InjectionException(string message) : Exception(message);
