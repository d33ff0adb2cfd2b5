#version 330
// Drawn on a rectangle over the camera's viewport; the view ray comes from the pixel position.
uniform mat4 uInvViewProj;
uniform vec4 uViewport;      // x, y, width, height in pixels, from the bottom left
uniform vec3 uCameraPos;
uniform vec3 uSkyTop;
uniform vec3 uSkyHorizon;
uniform vec3 uSkyBottom;

out vec4 finalColor;

void main()
{
    vec2 ndc = (gl_FragCoord.xy - uViewport.xy) / uViewport.zw * 2.0 - 1.0;
    vec4 far = vec4(ndc, 1.0, 1.0) * uInvViewProj;
    vec3 dir = normalize(far.xyz / far.w - uCameraPos);
    float y = dir.y;
    vec3 c = y >= 0.0
        ? mix(uSkyHorizon, uSkyTop, pow(clamp(y, 0.0, 1.0), 0.6))
        : mix(uSkyHorizon, uSkyBottom, pow(clamp(-y, 0.0, 1.0), 0.4));
    finalColor = vec4(c, 1.0);
}
