/*
 * Decides where arguments travel: GET in the URL, POST in the body.
 */
namespace Veltara.Github;

public enum GithubMethodType
{
    GET = 0,
    POST = 1,
}
