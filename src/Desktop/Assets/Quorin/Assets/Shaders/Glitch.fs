#version 330

// The reconfiguration glitch: horizontal bands of the picture jump sideways, a few blocks tear further, and the
// red and blue channels split apart. _Intensity.x (0 to about 0.05 while the glitch ramps) and _Intensity.y add
// up to the strength; at 0 the picture passes through untouched. _Speed scales how fast the pattern changes and
// _Time is the real time in seconds.

in vec2 fragTexCoord;
in vec4 fragColor;

uniform sampler2D texture0;
uniform vec4 colDiffuse;
uniform float _Speed;
uniform vec4 _Intensity;
uniform float _Time;

out vec4 finalColor;

float hash(vec2 p)
{
    p = fract(p * vec2(123.34, 456.21));
    p += dot(p, p + 45.32);
    return fract(p.x * p.y);
}

void main()
{
    vec2 uv = fragTexCoord;
    float strength = clamp((max(_Intensity.x, 0.0) + max(_Intensity.y, 0.0)) * 20.0, 0.0, 1.0);
    if (strength <= 0.0)
    {
        finalColor = texture(texture0, uv) * colDiffuse * fragColor;
        return;
    }

    // The pattern jumps a dozen times a second at speed 1, so it reads as a flicker rather than a slide.
    float tick = floor(_Time * max(_Speed, 0.0) * 12.0);

    // Bands of varying height: each shifts sideways when its dice roll beats a threshold that falls as the
    // strength rises, so a stronger glitch tears more of the screen.
    float bands = mix(8.0, 28.0, hash(vec2(tick, 1.7)));
    float band = floor(uv.y * bands);
    float roll = hash(vec2(band, tick));
    float shift = 0.0;
    if (roll < 0.25 + 0.6 * strength)
    {
        shift = (hash(vec2(band, tick + 3.1)) - 0.5) * 0.16 * strength;
    }

    // A few small blocks tear further than their band.
    vec2 block = floor(uv * vec2(10.0, 40.0));
    if (hash(block + tick) > 1.0 - 0.12 * strength)
    {
        shift += (hash(block.yx + tick) - 0.5) * 0.3 * strength;
    }

    float split = 0.02 * strength * (0.5 + hash(vec2(tick, 9.2)));
    vec2 shifted = vec2(fract(uv.x + shift), uv.y);
    vec4 centre = texture(texture0, shifted);
    float red = texture(texture0, vec2(fract(shifted.x + split), shifted.y)).r;
    float blue = texture(texture0, vec2(fract(shifted.x - split), shifted.y)).b;

    // A faint scanline darkening that moves with the pattern.
    float scan = 1.0 - 0.15 * strength * step(0.5, fract(uv.y * 240.0 + tick * 0.5));
    finalColor = vec4(red * scan, centre.g * scan, blue * scan, centre.a) * colDiffuse * fragColor;
}
