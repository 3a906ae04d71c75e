/*
 * Copies a call's interceptor context with one call option replaced, keeping its method and host.
 * The context passed in stays unchanged, so an interceptor must assign the result back, as
 * CancellationTokenGRPCInterceptor does through its ref parameter.
 */
using Grpc.Core;
using Grpc.Core.Interceptors;

namespace Veltara.GRPC;

public static class ClientInterceptorContextExtensions
{
    public static ClientInterceptorContext<TRequest, TResponse> WithCallOptionsHeaders<TRequest, TResponse>(
        this ClientInterceptorContext<TRequest, TResponse> context, Metadata? headers)
        where TRequest : class where TResponse : class =>
        new(context.Method, context.Host, context.Options.WithHeaders(headers!));

    public static ClientInterceptorContext<TRequest, TResponse> WithCancellationToken<TRequest, TResponse>(
        this ClientInterceptorContext<TRequest, TResponse> context, CancellationToken token)
        where TRequest : class where TResponse : class =>
        new(context.Method, context.Host, context.Options.WithCancellationToken(token));
}
